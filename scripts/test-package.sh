#!/usr/bin/env bash
# ./test package: builds the Linux, Windows and macOS packages from a clean artifacts/, checks what each archive holds,
# unpacks them, installs the Linux launcher on new accounts from folders with awkward names and starts the game by it,
# and plays the Linux and Windows ones as a player would, the Windows one under Wine, with screenshots of what they
# showed.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
source "$root/scripts/setup.sh"

screen=540x960
title_wait=90
comic_wait=30
pictures=$root/artifacts/package-test
scratch=$(mktemp -d)
# The Linux package is unpacked into the first of these folders and moved from one to the next, each named as a player
# might name one; it plays from the last, whose name has each character that a launcher must escape.
linux_folders=("$scratch/linux, été" "$scratch/it's ~#1; [new] *?" "$scratch/R&D | \"games\" \$HOME 100% back\\slash")
linux=${linux_folders[0]}
windows=$scratch/windows
mac=$scratch/mac
# What a player sees at the top of each package: the program, the texts, the launcher and its icon, and a few folders.
linux_top=(LICENSE.txt README.txt RerasVilla RerasVilla.desktop THIRD-PARTY-NOTICES.txt game icon.png install-launcher.sh)
windows_top=(LICENSE.txt README.txt RerasVilla.exe SDL3.dll THIRD-PARTY-NOTICES.txt content e_sqlite3.dll fonts libSkiaSharp.dll)
mac_top=(LICENSE.txt README.txt "Rera's Villa.app" THIRD-PARTY-NOTICES.txt)
# The most that an archive may weigh, in MB of 2^20 bytes, as du counts them.
largest_archive_mb=80
second_copy_title="Rera's Villa is already running"
box_wait=30
# The program that the Linux launcher starts, once the read-me's script has installed it.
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

archives() {
  printf '%s\n' "$root"/artifacts/packages/*-linux-x64.tar.gz "$root"/artifacts/packages/*-win-x64.zip \
    "$root"/artifacts/packages/*-osx-arm64.tar.gz
}

# Each into a folder that is the player's alone, as a home folder is, and named as a player might name one.
unpack() {
  mkdir -m 0700 "$linux" "$windows" "$mac" || return 1
  local before_linux before_windows
  before_linux=$(stat -c %a "$linux")
  before_windows=$(stat -c %a "$windows")
  tar -C "$linux" -xzf "$root"/artifacts/packages/*-linux-x64.tar.gz
  (cd "$windows" && unzip -q "$root"/artifacts/packages/*-win-x64.zip)
  tar -C "$mac" -xzf "$root"/artifacts/packages/*-osx-arm64.tar.gz
  echo "The folders' modes before and after unpacking: Linux $before_linux, $(stat -c %a "$linux"); Windows $before_windows, $(stat -c %a "$windows")"
  [ "$(stat -c %a "$linux")" = 700 ] && [ "$(stat -c %a "$windows")" = 700 ] ||
    { echo "Unpacking changed the mode of the folder that it was unpacked into." >&2; return 1; }
}

# Each archive holds one folder, by name, and nothing of the folder that it is unpacked into; at its top, the program,
# the read-me, the game's licence, the notices of what others made and no more than the player needs to see.
check_archives() {
  local archive entries tops expected
  while read -r archive; do
    case "$archive" in
      *.zip) entries=$(unzip -Z1 "$archive") ;;
      *) entries=$(tar -tzf "$archive") ;;
    esac
    tops=$(cut -d/ -f1 <<<"$entries" | sort -u)
    [ "$tops" = RerasVilla ] || { echo "The top entries of $(basename "$archive") are not one folder: $tops" >&2; return 1; }
    case "$archive" in
      *-linux-*) expected=$(printf '%s\n' "${linux_top[@]}") ;;
      *-win-*) expected=$(printf '%s\n' "${windows_top[@]}") ;;
      *) expected=$(printf '%s\n' "${mac_top[@]}") ;;
    esac
    tops=$(sed -n 's|^RerasVilla/\([^/][^/]*\).*|\1|p' <<<"$entries" | LC_ALL=C sort -u)
    echo "$(basename "$archive"), $(wc -l <<<"$tops") entries at the top: $(tr '\n' ' ' <<<"$tops")"
    [ "$tops" = "$(LC_ALL=C sort <<<"$expected")" ] ||
      { echo "The top folder of $(basename "$archive") should hold only: $(tr '\n' ' ' <<<"$expected")" >&2; return 1; }
  done < <(archives)
  check_modes $(archives)
}

# Folders and programs are 0755, and every other file 0644, whatever the build left them.
check_modes() {
  python3 - "$@" <<'CHECK'
import stat, sys, tarfile, zipfile
programs = {"RerasVilla", "RerasVilla.exe", "install-launcher.sh"}
wrong = []
for archive in sys.argv[1:]:
    if archive.endswith(".zip"):
        entries = [(entry.filename.rstrip("/"), entry.external_attr >> 16, entry.is_dir()) for entry in zipfile.ZipFile(archive).infolist()]
    else:
        entries = [(entry.name, entry.mode, entry.isdir()) for entry in tarfile.open(archive)]
    for name, mode, folder in entries:
        wanted = 0o755 if folder or name.rsplit("/", 1)[-1] in programs else 0o644
        if stat.S_IMODE(mode) != wanted:
            wrong.append(f"{archive.rsplit('/', 1)[-1]}: {name} is {stat.S_IMODE(mode):o}, not {wanted:o}")
print("\n".join(wrong[:10]) or "Every folder and program is 755, every other file 644.", file=sys.stderr if wrong else sys.stdout)
sys.exit(1 if wrong else 0)
CHECK
}

# Each archive weighs no more than the most allowed.
check_sizes() {
  local archive size
  while read -r archive; do
    size=$(stat -c %s "$archive")
    awk -v name="$(basename "$archive")" -v size="$size" -v most="$largest_archive_mb" 'BEGIN {
      mb = 1048576
      printf "%s: %.1f MB (%d bytes); at most %d MB\n", name, size / mb, size, most
      exit (size > most * mb)
    }' || { echo "$(basename "$archive") is larger than $largest_archive_mb MB." >&2; return 1; }
  done < <(archives)
}

# Of the runtime, only what the game uses: no web page, hub or component framework carried in the program, none of the
# debugger's libraries or the dump writer anywhere, and beside the program only the native libraries and the folders.
check_runtime() {
  local program=$linux/RerasVilla/game/RerasVilla unused beside
  grep -aqF System.Private.CoreLib.dll "$program" || { echo "The Linux program carries no runtime." >&2; return 1; }
  unused=$( (grep -aoE 'Microsoft\.AspNetCore\.(Mvc|Razor|SignalR|Components)[A-Za-z.]*\.dll' "$program" || true) | sort -u)
  unused+=$(find "$linux" "$windows" "$mac" \( -iname 'createdump*' -o -iname '*mscordbi*' -o -iname '*mscordaccore*' \) -printf '\n%f')
  [ -z "$unused" ] || { echo "Shipped, and never used: $(tr '\n' ' ' <<<"$unused")" >&2; return 1; }
  beside=$(cd "$linux/RerasVilla/game" && LC_ALL=C ls)
  echo "Beside the Linux program: $(tr '\n' ' ' <<<"$beside")"
  [ "$beside" = "$(printf '%s\n' RerasVilla content fonts libSDL3.so libSkiaSharp.so libe_sqlite3.so)" ] ||
    { echo "The folder game should hold the program, its three native libraries, content and fonts." >&2; return 1; }
}

# No shipped file names a path of the machine that built it: the sources and build folders, or the restored packages.
check_build_paths() {
  local needles=("$root" "${NUGET_PACKAGES:-$HOME/.nuget/packages}") file found=() count=0
  while IFS= read -r -d '' file; do
    count=$((count + 1))
    if { strings -a "$file"; strings -a -el "$file"; } | grep -F "${needles[@]/#/-e}" >/dev/null; then found+=("$file"); fi
  done < <(find "$linux" "$windows" "$mac" -type f -print0)
  echo "strings over the $count files of the three packages, for $(printf "'%s' " "${needles[@]}")"
  [ ${#found[@]} = 0 ] || { printf 'A path of the build machine is in %s\n' "${found[@]}" >&2; return 1; }
}

# The read-me and the game's licence at the top of each, and in the Linux one the script that installs the launcher,
# which the read-me names.
check_explanations() {
  local top file
  for top in "$linux/RerasVilla" "$windows/RerasVilla"; do
    for file in README.txt LICENSE.txt THIRD-PARTY-NOTICES.txt; do
      [ -s "$top/$file" ] || { echo "No $file in $top" >&2; return 1; }
    done
    ! grep -E '@(VERSION|START|NEEDS|LAUNCHER|SAVE|FONTS)@' "$top/README.txt" || { echo "The read-me was not filled in." >&2; return 1; }
  done
  grep -q '^ *\./install-launcher\.sh$' "$linux/RerasVilla/README.txt" || { echo "The read-me does not name ./install-launcher.sh." >&2; return 1; }
  [ -x "$linux/RerasVilla/install-launcher.sh" ] || { echo "install-launcher.sh is not a program." >&2; return 1; }
}

# The process that runs a program, by the file that it runs: a launcher's game is not a child of this script.
process_of() {
  local exe
  for exe in /proc/[0-9]*/exe; do
    [ "$(readlink "$exe" 2>/dev/null)" != "$1" ] || { basename "$(dirname "$exe")"; return 0; }
  done
  return 1
}

# The runtime's diagnostics leave these in the temporary folder, and take them away only when the game ends by itself.
diagnostics_pipes() {
  find "$1" -maxdepth 1 \( -name 'clr-debug-pipe-*' -o -name 'dotnet-diagnostic-*' \) -printf '%f\n'
}

# From each folder in turn, on an account that has never had a launcher, installs the launcher by the read-me's script
# from another working directory, and starts the game by it as a desktop does, with GLib's own reading of launchers:
# its window must show, with nothing of the runtime's diagnostics in its temporary folder. Then the game is moved on.
launch_from_each_folder() {
  local i folder top home launcher tmp program pid deadline
  mkdir -p "$scratch/elsewhere"
  for i in "${!linux_folders[@]}"; do
    folder=${linux_folders[$i]}
    [ "$folder" = "$linux" ] || { mv "$linux" "$folder" && linux=$folder; } || return 1
    top=$linux/RerasVilla home=$scratch/home-$i tmp=$scratch/tmp-$i
    mkdir -m 0700 "$home" "$tmp"
    echo "From '$top', on a new account:"
    (cd "$scratch/elsewhere" && env -u XDG_DATA_HOME HOME="$home" "$top/install-launcher.sh") || return 1
    launcher=$home/.local/share/applications/RerasVilla.desktop
    desktop-file-validate "$launcher" || return 1
    grep '^Exec=' "$launcher"
    [ -s "$(sed -n 's/^Icon=//p' "$launcher" | sed 's/\\\\/\\/g')" ] || { echo "The launcher's icon is missing." >&2; return 1; }

    env -C "$scratch/elsewhere" -u XDG_DATA_HOME HOME="$home" TMPDIR="$tmp" gio launch "$launcher" >"$pictures/launched-$i.log" 2>&1 || return 1
    program=$(readlink -f "$top/game/RerasVilla")
    deadline=$((SECONDS + title_wait))
    until pid=$(process_of "$program") && [ -n "$(xdotool search --onlyvisible --pid "$pid" 2>/dev/null)" ]; do
      [ $SECONDS -lt $deadline ] || { echo "The launcher started no game window within $title_wait s." >&2; return 1; }
      sleep 0.5
    done
    echo "  the launcher started $program as process $pid, whose window shows"
    [ -z "$(diagnostics_pipes "$tmp")" ] || { echo "The runtime's diagnostics are on: $(diagnostics_pipes "$tmp")" >&2; kill "$pid"; return 1; }
    kill "$pid"
    while kill -0 "$pid" 2>/dev/null; do sleep 0.2; done
    [ -d "$home/.local/share/RerasVilla" ] || { echo "The game kept no save in the new account." >&2; return 1; }
  done
  launched=$linux/RerasVilla/RerasVilla
}

# Without the start script, the runtime would leave its pipes where the game was started: the check above sees them.
diagnostics_without_start_script() {
  local tmp=$scratch/tmp-bare data=$scratch/bare-data pid found
  mkdir -m 0700 "$tmp" "$data"
  TMPDIR=$tmp "$linux/RerasVilla/game/RerasVilla" server --port 0 --data "$data" >"$pictures/bare-server.log" 2>&1 &
  pid=$!
  sleep 3
  found=$(diagnostics_pipes "$tmp")
  kill "$pid"
  wait "$pid" 2>/dev/null || true
  echo "The program started alone leaves: $(tr '\n' ' ' <<<"$found")"
  [ -n "$found" ]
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
# keeps programs' data: to the title, then a second copy refused, GO and the comic. Killed there, it leaves nothing of
# the runtime's diagnostics behind, and comes back to its title on the same save.
play_linux() {
  local log=$pictures/linux.log data=$scratch/home-data tmp=$scratch/tmp-play
  mkdir -m 0700 "$tmp"
  start_game "$log" env -C "$scratch/elsewhere" XDG_DATA_HOME="$data" TMPDIR="$tmp" "$launched" --size "$screen"
  wait_for_title "$log" "$pictures/linux-title.png" || return 1
  server_answered "$log" "$pictures/linux-title.png" || return 1
  refuse_second_copy "$data" || return 1
  press_go "$log" "$pictures/linux-comic.png" || return 1
  kill -9 "$game_pid"
  wait "$game_pid" 2>/dev/null || true
  game_pid=
  [ -z "$(diagnostics_pipes "$tmp")" ] || { echo "Killed, the game left: $(diagnostics_pipes "$tmp")" >&2; return 1; }
  echo "Killed with -9 at the comic, the game left nothing in its temporary folder."
  local file
  for file in settings.save server.sqlite; do
    [ -f "$data/RerasVilla/$file" ] || { echo "No $file in the data folder." >&2; return 1; }
  done
  start_game "$pictures/linux-again.log" env -C "$scratch/elsewhere" XDG_DATA_HOME="$data" TMPDIR="$tmp" "$launched" --size "$screen"
  wait_for_title "$pictures/linux-again.log" "$pictures/linux-again-title.png" || return 1
  stop_game
}

# The news on the title comes from the game's own server, which reads its data as JSON by reflection: a sign that the
# trimmed program kept what the server needs.
server_answered() {
  [ -f "${2%.png}-news.png" ] ||
    { echo "No news from the game's own server before the title. $(grep -m1 'server cannot start' "$1")" >&2; return 1; }
}

# Presses GO on the title and waits for the comic's Skip. The game must outlive the first collections after it starts,
# which is where a fault of generated code would show.
press_go() {
  local log=$1 deadline=$((SECONDS + comic_wait))
  xdotool mousemove 270 810 click 1
  until [ "$(share_of "$skip_button" "$pink")" = 1 ]; do
    alive "$log" || return 1
    [ $SECONDS -lt $deadline ] || { echo "No comic within $comic_wait s after GO." >&2; return 1; }
    sleep 0.5
  done
  sleep 5
  alive "$log" || return 1
  import -window root -display "$DISPLAY" "$2"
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
  server_answered "$log" "$pictures/wine-title.png" || return 1
  press_go "$log" "$pictures/wine-comic.png" || return 1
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
  symbols=$(find "$linux" "$windows" "$mac" -name '*.pdb')
  [ -z "$symbols" ] || { echo "Debugging symbols were packed: $symbols" >&2; return 1; }
}

cd "$root"
install_packages "${game_packages[@]}" xvfb xdotool x11-utils desktop-file-utils libglib2.0-bin imagemagick unzip icoutils \
  python3 wine wine64
export WINEDEBUG=-all

step "build linux-x64, win-x64 and osx-arm64 from a clean artifacts/" build_packages
mkdir -p "$pictures"
step "each archive holds one folder, with the program, the texts and a few more at its top, and every mode right" check_archives
step "unpack all three, the Linux and Windows ones into folders of mode 0700" unpack
step "each archive at most $largest_archive_mb MB" check_sizes
step "of the runtime, only what the game uses" check_runtime
step "no path of the build machine in any shipped file" check_build_paths
step "the read-me and licence in both, and the Linux read-me's launcher script" check_explanations
step "Windows: a window program with the icon, and no symbols in either" check_windows_program
step "start a virtual display" start_display
step "Linux: install the launcher on new accounts from folders with awkward names, and start the game by it" launch_from_each_folder
step "Linux: the program alone would leave the runtime's diagnostics pipes" diagnostics_without_start_script
step "Linux: title, a second copy refused, GO and the comic; killed, then back to the title" play_linux
step "Wine: make a new prefix" make_prefix
step "Wine: start, wait for the title, press GO and see the comic" play_windows
step "Wine: start again on the same data, and wait for the title" replay_windows

echo "== sizes"
du -sh artifacts/packages/* | sed 's|artifacts/packages/||'
echo "== times"
printf '%s\n' "${timings[@]}"
echo "Screenshots and logs: $pictures"
