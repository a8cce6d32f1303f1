#!/usr/bin/env bash
# ./test package: builds the Linux, Windows and macOS packages from a clean artifacts/, checks what each archive holds,
# unpacks the Linux and Windows ones, and plays each as a player would, the Linux one from another working directory and
# the Windows one under Wine, with screenshots of what they showed.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
source "$root/scripts/setup.sh"

screen=540x960
title_wait=90
comic_wait=30
pictures=$root/artifacts/package-test
scratch=$(mktemp -d)
linux="$scratch/linux, été"
windows=$scratch/windows
second_copy_title="Rera's Villa is already running"
box_wait=30
# The program that the Linux launcher starts, once the launcher has been copied as the read-me says.
launched=
game_pid=
xvfb_pid=
timings=()

# What the screen shows is told by the share of a region's pixels in a button's colour: the green of GO and OK, the
# pink of the comic's Skip. The regions are those of a 540 x 960 window.
go_button=200x50+170+785
ok_button=140x30+200+735
skip_button=80x24+390+662
green='(r<0.4&&g>0.55&&b<0.35)'
pink='(r>0.85&&g<0.6&&b>0.55)'

cleanup() {
  [ -z "$game_pid" ] || kill "$game_pid" 2>/dev/null || true
  [ ! -d "$scratch/prefix" ] || WINEPREFIX="$scratch/prefix" wineserver -k 2>/dev/null || true
  [ -z "$xvfb_pid" ] || kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$scratch"
}
trap cleanup EXIT

# Runs one step, and prints how long it took.
step() {
  local name=$1 started=$SECONDS
  shift
  echo "== $name"
  "$@" || fail "FAILED: $name. To repeat it: ./test package"
  timings+=("$(printf '%4d s  %s' $((SECONDS - started)) "$name")")
  echo "ok, $((SECONDS - started)) s"
}

share_of() {
  import -window root -display "$DISPLAY" "$scratch/screen.png" 2>/dev/null || { echo 0; return; }
  convert "$scratch/screen.png" -crop "$1" +repage -fx "$2?1:0" -format '%[fx:mean>0.25]' info:
}

alive() {
  kill -0 "$game_pid" 2>/dev/null || { echo "The game ended; its log is $1" >&2; tail -20 "$1" >&2; return 1; }
}

# Waits for the title's GO, closing the news that the game's own server shows first.
wait_for_title() {
  local log=$1 deadline=$((SECONDS + title_wait))
  while [ $SECONDS -lt $deadline ]; do
    alive "$log" || return 1
    if [ "$(share_of "$go_button" "$green")" = 1 ]; then
      # Once more after the button's spring, so that the picture shows it whole.
      sleep 1
      import -window root -display "$DISPLAY" "$2"
      return 0
    fi
    if [ "$(share_of "$ok_button" "$green")" = 1 ]; then
      cp "$scratch/screen.png" "${2%.png}-news.png"
      xdotool mousemove 270 750 click 1
    fi
    sleep 0.5
  done
  echo "No title within $title_wait s; the last screen is $2" >&2
  cp "$scratch/screen.png" "$2"
  return 1
}

start_game() {
  local log=$1
  shift
  "$@" >"$log" 2>&1 &
  game_pid=$!
}

stop_game() {
  kill "$game_pid" 2>/dev/null || true
  wait "$game_pid" 2>/dev/null || true
  game_pid=
}

build_packages() {
  rm -rf "$root/artifacts"
  "$root/run" package --target linux-x64 --target win-x64 --target osx-arm64
}

# Each into a folder that is the player's alone, as a home folder is, and named as a player might name one.
unpack() {
  mkdir -m 0700 "$linux" "$windows" || return 1
  local before_linux before_windows
  before_linux=$(stat -c %a "$linux")
  before_windows=$(stat -c %a "$windows")
  tar -C "$linux" -xzf "$root"/artifacts/packages/*-linux-x64.tar.gz
  (cd "$windows" && unzip -q "$root"/artifacts/packages/*-win-x64.zip)
  echo "The folders' modes before and after unpacking: Linux $before_linux, $(stat -c %a "$linux"); Windows $before_windows, $(stat -c %a "$windows")"
  [ "$(stat -c %a "$linux")" = 700 ] && [ "$(stat -c %a "$windows")" = 700 ] ||
    { echo "Unpacking changed the mode of the folder that it was unpacked into." >&2; return 1; }
}

# Each archive holds one folder, by name, and nothing of the folder that it is unpacked into; at its top, the read-me,
# the game's licence and the notices of what others made.
check_archives() {
  local archive entries tops file
  for archive in "$root"/artifacts/packages/*-linux-x64.tar.gz "$root"/artifacts/packages/*-osx-arm64.tar.gz \
    "$root"/artifacts/packages/*-win-x64.zip; do
    case "$archive" in
      *.zip) entries=$(unzip -Z1 "$archive") ;;
      *) entries=$(tar -tzf "$archive") ;;
    esac
    tops=$(cut -d/ -f1 <<<"$entries" | sort -u)
    [ "$tops" = RerasVilla ] || { echo "The top entries of $(basename "$archive") are not one folder: $tops" >&2; return 1; }
    for file in README.txt LICENSE.txt THIRD-PARTY-NOTICES.txt; do
      grep -qxF "RerasVilla/$file" <<<"$entries" || { echo "$(basename "$archive") has no RerasVilla/$file" >&2; return 1; }
    done
  done
}

# The read-me and the game's licence at the top of each, and in the Linux one a launcher that the read-me's command
# copies to the player's applications.
check_explanations() {
  local top file
  for top in "$linux/RerasVilla" "$windows/RerasVilla"; do
    for file in README.txt LICENSE.txt THIRD-PARTY-NOTICES.txt; do
      [ -s "$top/$file" ] || { echo "No $file in $top" >&2; return 1; }
    done
    ! grep -E '@(VERSION|START|NEEDS|LAUNCHER|SAVE|FONTS)@' "$top/README.txt" || { echo "The read-me was not filled in." >&2; return 1; }
  done

  local copy command
  command=$(sed -n 's/^ *\(sed .*applications.*\)$/\1/p' "$linux/RerasVilla/README.txt")
  [ -n "$command" ] || { echo "The read-me does not say how to copy the launcher." >&2; return 1; }
  mkdir -p "$scratch/player/.local/share/applications"
  (cd "$linux/RerasVilla" && HOME="$scratch/player" bash -c "$command") || return 1
  copy=$scratch/player/.local/share/applications/RerasVilla.desktop
  desktop-file-validate "$copy" || return 1
  launched=$(sed -n 's/^Exec="\(.*\)"$/\1/p' "$copy")
  [ -x "$launched" ] || { echo "The launcher starts '$launched', which is no program." >&2; return 1; }
  [ -s "$(sed -n 's/^Icon=//p' "$copy")" ] || { echo "The launcher's icon is missing." >&2; return 1; }
}

start_display() {
  exec 3>"$scratch/display"
  Xvfb -displayfd 3 -screen 0 "${screen}x24" -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  exec 3>&-
  local waited=0
  until [ -s "$scratch/display" ]; do
    sleep 0.1
    waited=$((waited + 1))
    [ $waited -lt 100 ] || fail "Xvfb did not start."
  done
  export DISPLAY=":$(cat "$scratch/display")"
}

# The Linux build as its launcher starts it, from a working directory of its own, keeping its save where the system
# keeps programs' data.
play_linux() {
  local log=$pictures/linux.log data=$scratch/home-data
  mkdir -p "$scratch/elsewhere"
  start_game "$log" env -C "$scratch/elsewhere" XDG_DATA_HOME="$data" "$launched" --size "$screen"
  wait_for_title "$log" "$pictures/linux-title.png" || return 1
  refuse_second_copy "$data" || return 1
  stop_game
  local file
  for file in settings.save server.sqlite; do
    [ -f "$data/RerasVilla/$file" ] || { echo "No $file in the data folder." >&2; return 1; }
  done
}

# A second copy on the same save says why it stops in a box, brings the first forward, and ends when the box is closed.
refuse_second_copy() {
  local data=$1 second deadline=$((SECONDS + box_wait)) box
  env -C "$scratch/elsewhere" XDG_DATA_HOME="$data" "$launched" --size "$screen" >"$pictures/linux-second-copy.log" 2>&1 &
  second=$!
  until box=$(xwininfo -name "$second_copy_title" 2>/dev/null) && grep -q IsViewable <<<"$box"; do
    kill -0 "$second" 2>/dev/null || { echo "The second copy ended with no box." >&2; return 1; }
    [ $SECONDS -lt $deadline ] || { echo "No box from the second copy within $box_wait s." >&2; kill "$second"; return 1; }
    sleep 0.2
  done
  # Once drawn, so that the picture shows its words.
  sleep 0.5
  import -window root -display "$DISPLAY" "$pictures/linux-second-copy.png"
  xdotool windowfocus --sync "$(grep -o 'Window id: 0x[0-9a-f]*' <<<"$box" | cut -d' ' -f3)" key Return
  local code=0
  wait "$second" || code=$?
  [ $code = 1 ] || { echo "The second copy ended with $code, not 1." >&2; return 1; }
  grep -q "comes to the front" "$pictures/linux.log" || { echo "The first copy was not asked to come to the front." >&2; return 1; }
}

# With no offer to install Wine's own .NET and browser into it, which would wait for an answer.
make_prefix() {
  WINEPREFIX="$scratch/prefix" WINEDLLOVERRIDES="mscoree=;mshtml=" wineboot --init >"$pictures/wineboot.log" 2>&1
}

# The Windows build under Wine, with none of the runtime's settings in its environment.
play_windows() {
  local log=$pictures/wine.log
  start_game "$log" env -u DOTNET_EnableWriteXorExecute -u COMPlus_EnableWriteXorExecute -C "$scratch/elsewhere" \
    WINEPREFIX="$scratch/prefix" wine "$windows/RerasVilla/RerasVilla.exe" --size "$screen"
  wait_for_title "$log" "$pictures/wine-title.png" || return 1

  xdotool mousemove 270 810 click 1
  local deadline=$((SECONDS + comic_wait))
  until [ "$(share_of "$skip_button" "$pink")" = 1 ]; do
    alive "$log" || return 1
    [ $SECONDS -lt $deadline ] || { echo "No comic within $comic_wait s after GO." >&2; return 1; }
    sleep 0.5
  done
  # The game must outlive the first collections after it starts, which is where a fault of generated code would show.
  sleep 5
  alive "$log" || return 1
  import -window root -display "$DISPLAY" "$pictures/wine-comic.png"
  stop_game
  [ -d "$scratch/prefix/drive_c/users/$(id -un)/AppData/Local/RerasVilla" ] || { echo "No data folder in LOCALAPPDATA." >&2; return 1; }
}

# The Windows build again on the data that it left, whose lock file and save it now opens as files already there.
replay_windows() {
  local log=$pictures/wine-again.log
  start_game "$log" env -u DOTNET_EnableWriteXorExecute -u COMPlus_EnableWriteXorExecute -C "$scratch/elsewhere" \
    WINEPREFIX="$scratch/prefix" wine "$windows/RerasVilla/RerasVilla.exe" --size "$screen"
  wait_for_title "$log" "$pictures/wine-again-title.png" || return 1
  stop_game
}

# The Windows program opens no console, carries the icon, and the packages hold no debugging symbols.
check_windows_program() {
  local program=$windows/RerasVilla/RerasVilla.exe header subsystem symbols
  header=$(od -An -tu4 -j60 -N4 "$program" | tr -d ' ')
  # Past the signature and the file header, at byte 68 of the optional header: 2 is a window program, 3 a console one.
  subsystem=$(od -An -tu2 -j$((header + 24 + 68)) -N2 "$program" | tr -d ' ')
  [ "$subsystem" = 2 ] || { echo "The program is not a window program (subsystem $subsystem)." >&2; return 1; }
  wrestool -l --type=14 "$program" | grep -q group_icon || { echo "The program has no icon." >&2; return 1; }
  symbols=$(find "$linux" "$windows" -name '*.pdb')
  [ -z "$symbols" ] || { echo "Debugging symbols were packed: $symbols" >&2; return 1; }
}

cd "$root"
install_packages "${game_packages[@]}" xvfb xdotool x11-utils desktop-file-utils imagemagick unzip icoutils wine wine64
export WINEDEBUG=-all

step "build linux-x64, win-x64 and osx-arm64 from a clean artifacts/" build_packages
mkdir -p "$pictures"
step "each archive holds one folder, with the read-me, the licence and the notices" check_archives
step "unpack both into folders of mode 0700" unpack
step "the read-me and licence in both, and the Linux launcher" check_explanations
step "Windows: a window program with the icon, and no symbols in either" check_windows_program
step "start a virtual display" start_display
step "Linux: start by the launcher from another folder, wait for the title, and refuse a second copy" play_linux
step "Wine: make a new prefix" make_prefix
step "Wine: start, wait for the title, press GO and see the comic" play_windows
step "Wine: start again on the same data, and wait for the title" replay_windows

echo "== sizes"
du -sh artifacts/packages/* | sed 's|artifacts/packages/||'
echo "== times"
printf '%s\n' "${timings[@]}"
echo "Screenshots and logs: $pictures"
