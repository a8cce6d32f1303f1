#!/usr/bin/env bash
# ./test package: builds the Linux, Windows and both macOS packages from a clean artifacts/, checks what each archive
# holds, unpacks them, checks the macOS applications' layout and architectures, installs the Linux launcher on new
# accounts from folders with awkward names and starts the game by it, and plays the Linux and Windows ones as a player
# would, the Windows one under Wine, with screenshots of what they showed.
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
# The Apple-silicon and the Intel macOS packages, each unpacked into a folder of its own.
mac=$scratch/mac
mac_intel=$scratch/mac-intel
app="Rera's Villa.app"
# What a player sees at the top of each package: the program, the texts, the launcher's script and icon, and a few folders.
linux_top=(LICENSE.txt README.txt RerasVilla THIRD-PARTY-NOTICES.txt game icon.png install-launcher.sh)
windows_top=(LICENSE.txt README.txt RerasVilla.exe SDL3.dll THIRD-PARTY-NOTICES.txt content e_sqlite3.dll fonts libSkiaSharp.dll)
mac_top=(LICENSE.txt README.txt "$app" THIRD-PARTY-NOTICES.txt)
# The most that an archive may weigh, in MB of 1,000,000 bytes.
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
  "$root/run" package --target linux-x64 --target win-x64 --target osx-arm64 --target osx-x64
}

archives() {
  printf '%s\n' "$root"/artifacts/packages/*-linux-x64.tar.gz "$root"/artifacts/packages/*-win-x64.zip \
    "$root"/artifacts/packages/*-osx-arm64.tar.gz "$root"/artifacts/packages/*-osx-x64.tar.gz
}

# The game's version, as the packages' names give it.
package_version() {
  local name
  name=$(basename "$root"/artifacts/packages/*-linux-x64.tar.gz)
  name=${name#RerasVilla-}
  echo "${name%-linux-x64.tar.gz}"
}

# Each into a folder that is the player's alone, as a home folder is, and named as a player might name one.
unpack() {
  mkdir -m 0700 "$linux" "$windows" "$mac" "$mac_intel" || return 1
  local before_linux before_windows
  before_linux=$(stat -c %a "$linux")
  before_windows=$(stat -c %a "$windows")
  tar -C "$linux" -xzf "$root"/artifacts/packages/*-linux-x64.tar.gz
  (cd "$windows" && unzip -q "$root"/artifacts/packages/*-win-x64.zip)
  tar -C "$mac" -xzf "$root"/artifacts/packages/*-osx-arm64.tar.gz
  tar -C "$mac_intel" -xzf "$root"/artifacts/packages/*-osx-x64.tar.gz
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
programs = {"RerasVilla", "RerasVilla.exe", "RerasVilla-game", "install-launcher.sh"}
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
    echo "$(basename "$archive"): $(megabytes "$size"); at most $largest_archive_mb MB"
    [ "$size" -le $((largest_archive_mb * 1000000)) ] || { echo "$(basename "$archive") is larger than $largest_archive_mb MB." >&2; return 1; }
  done < <(archives)
}

# The README gives the archives' sizes, the unpacked folders' and the content's, in whole MB, and each is within 1 MB of
# what was measured.
check_readme_sizes() {
  local packages=$root/artifacts/packages stated words
  words='The archives weigh [0-9]+ MB for Linux and Windows, [0-9]+ MB for macOS on Apple silicon and [0-9]+ MB on Intel '
  words+='\(([0-9]+, ){2}[0-9]+ and [0-9]+ MB unpacked\), of which the game.s content is [0-9]+ MB unpacked'
  stated=$(tr '\n' ' ' <"$root/README.md" | tr -s ' ' | grep -oE "$words") ||
    { echo "The README does not give the packages' sizes in the words that this check reads." >&2; return 1; }
  python3 - "$stated" \
    "Linux archive=$(stat -c %s "$packages"/*-linux-x64.tar.gz)" "Windows archive=$(stat -c %s "$packages"/*-win-x64.zip)" \
    "macOS archive=$(stat -c %s "$packages"/*-osx-arm64.tar.gz)" "Intel macOS archive=$(stat -c %s "$packages"/*-osx-x64.tar.gz)" \
    "Linux unpacked=$(folder_bytes "$linux")" "Windows unpacked=$(folder_bytes "$windows")" \
    "macOS unpacked=$(folder_bytes "$mac")" "Intel macOS unpacked=$(folder_bytes "$mac_intel")" \
    "content=$(folder_bytes "$linux/RerasVilla/game/content")" <<'CHECK'
import re, sys
names = ["Linux archive", "macOS archive", "Intel macOS archive", "Linux unpacked", "Windows unpacked", "macOS unpacked",
         "Intel macOS unpacked", "content"]
said = dict(zip(names, (int(number) for number in re.findall(r"\d+", sys.argv[1]))))
said["Windows archive"] = said["Linux archive"]
wrong = 0
for figure in sys.argv[2:]:
    name, size = figure.split("=")
    measured = int(size) / 1e6
    off = abs(measured - said[name]) >= 1
    wrong += off
    print(f"{name}: {measured:.1f} MB measured, {said[name]} MB in the README{'  <- more than 1 MB off' if off else ''}")
sys.exit(1 if wrong else 0)
CHECK
}

# Of the runtime, only what the game uses: no web page, hub or component framework carried in the program, none of the
# debugger's libraries or the dump writer anywhere, and beside the program only the native libraries and the folders.
check_runtime() {
  local program=$linux/RerasVilla/game/RerasVilla unused beside
  grep -aqF System.Private.CoreLib.dll "$program" || { echo "The Linux program carries no runtime." >&2; return 1; }
  unused=$( (grep -aoE 'Microsoft\.AspNetCore\.(Mvc|Razor|SignalR|Components)[A-Za-z.]*\.dll' "$program" || true) | sort -u)
  unused+=$(find "$linux" "$windows" "$mac" "$mac_intel" \( -iname 'createdump*' -o -iname '*mscordbi*' -o -iname '*mscordaccore*' \) -printf '\n%f')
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
  done < <(find "$linux" "$windows" "$mac" "$mac_intel" -type f -print0)
  echo "strings over the $count files of the four packages, for $(printf "'%s' " "${needles[@]}")"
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

# docs/content.md gives each tune's loudness as the build that made the packages made it, as its report says.
check_tune_targets() {
  python3 - "$root/artifacts/obj/content/report.txt" "$root/docs/content.md" <<'CHECK'
import re, sys
report, guide = (open(path, encoding="utf-8").read() for path in sys.argv[1:])
guide = " ".join(guide.split())
tunes = re.findall(r"^(Music/\S+) +music +(-?\d+\.\d)", report, re.MULTILINE)
wrong = 0
for name, target in tunes:
    place = guide.find(f"`{name}`")
    given = re.search(r" at (-\d+)\b", guide[place:]) if place >= 0 else None
    said = given.group(1) if given else "nothing"
    off = given is None or float(said) != float(target)
    wrong += off
    print(f"{name}: made at {target} LUFS, docs/content.md says {said}{'  <- not as made' if off else ''}")
sys.exit(1 if wrong or not tunes else 0)
CHECK
}

# Every file of every package is as it is to be used: no text holds a mark that packaging was to fill, and each launcher
# in a package validates as it stands, as it would if a player double-clicked it.
check_launchers() {
  local marked launchers=() launcher
  marked=$(grep -rIoHE '@[A-Z][A-Z_]*@' "$linux" "$windows" "$mac" "$mac_intel" | sort -u || true)
  [ -z "$marked" ] || { echo "Not filled in, in the file before each mark:"$'\n'"$marked" >&2; return 1; }
  echo "No text of the four packages holds a mark left to fill."
  while IFS= read -r -d '' launcher; do launchers+=("$launcher"); done < <(find "$linux" "$windows" "$mac" "$mac_intel" -name '*.desktop' -print0)
  for launcher in "${launchers[@]}"; do
    desktop-file-validate "$launcher" || { echo "The launcher $launcher does not validate." >&2; return 1; }
  done
  echo "${#launchers[@]} launchers in the packages, each valid; the Linux one is written by install-launcher.sh."
}

# A macOS application as the system expects and signs one: in Contents/MacOS only programs (the start script that the
# Info.plist names, and the program that it starts), the native libraries in Contents/Frameworks, every other file in
# Contents/Resources; an Info.plist that names what is there; and every Mach-O file with only the bundle's own
# architecture, read from its header: a universal file lists each architecture that it holds.
check_application() {
  local bundle=$1 architecture=$2
  python3 - "$bundle" "$architecture" "$(package_version)" <<'CHECK'
import os, plistlib, stat, struct, sys
bundle, wanted, version = sys.argv[1:]
cpus = {0x01000007: "x64", 0x0100000C: "arm64", 0x00000007: "x86", 0x0000000C: "arm"}
kinds = {2: "program", 6: "library"}
contents = os.path.join(bundle, "Contents")
faults = []

def macho(path):
    """What a file's header says: None for no Mach-O file, else (the architectures, the kind of its only one)."""
    with open(path, "rb") as file:
        head = file.read(4096)
    if len(head) >= 16 and struct.unpack("<I", head[:4])[0] in (0xFEEDFACE, 0xFEEDFACF):
        cpu, _, kind = struct.unpack("<iiI", head[4:16])
        return [cpus.get(cpu, hex(cpu))], kinds.get(kind, f"kind {kind}")
    if len(head) >= 8 and struct.unpack(">I", head[:4])[0] in (0xCAFEBABE, 0xCAFEBABF):
        wide = head[3] == 0xBF
        count = struct.unpack(">I", head[4:8])[0]
        size = 32 if wide else 20
        return [cpus.get(struct.unpack(">i", head[8 + i * size:12 + i * size])[0], "?") for i in range(count)], "universal file"
    return None

def listing(folder):
    return sorted(os.listdir(os.path.join(contents, folder))) if os.path.isdir(os.path.join(contents, folder)) else None

with open(os.path.join(contents, "Info.plist"), "rb") as file:
    info = plistlib.load(file)
executable = info.get("CFBundleExecutable", "")
expected = {"CFBundlePackageType": "APPL", "CFBundleShortVersionString": version, "CFBundleVersion": version,
            "CFBundleInfoDictionaryVersion": "6.0", "CFBundleName": "Rera's Villa", "CFBundleIdentifier": "com.rerasvilla.game"}
faults += [f"Info.plist: {key} is {info.get(key)!r}, not {value!r}" for key, value in expected.items() if info.get(key) != value]
if "LSMinimumSystemVersion" not in info:
    faults.append("Info.plist gives no lowest macOS")

layout = {"": ["Frameworks", "Info.plist", "MacOS", "Resources"], "MacOS": sorted([executable, "RerasVilla-game"]),
          "Frameworks": ["libSDL3.dylib", "libSkiaSharp.dylib", "libe_sqlite3.dylib"],
          "Resources": sorted(["content", "fonts", info.get("CFBundleIconFile", "")])}
for folder, names in layout.items():
    if listing(folder) != names:
        faults.append(f"Contents/{folder} holds {listing(folder)}, not {names}")

found = []
for folder, _, files in os.walk(bundle):
    for name in files:
        path = os.path.join(folder, name)
        place = os.path.relpath(path, contents)
        header = macho(path)
        in_programs = os.path.dirname(place) == "MacOS"
        if in_programs and not stat.S_IMODE(os.stat(path).st_mode) & 0o111:
            faults.append(f"{place} is in MacOS and does not run")
        if header is None:
            if in_programs and open(path, "rb").read(2) != b"#!":
                faults.append(f"{place} is in MacOS and is no program")
            continue
        architectures, kind = header
        found.append(f"{place}: {kind}, {' and '.join(architectures)}")
        if architectures != [wanted]:
            faults.append(f"{place} holds {', '.join(architectures)}, where the bundle is for {wanted} alone")
        where = {"program": "MacOS", "library": "Frameworks"}.get(kind)
        if where and os.path.dirname(place) != where:
            faults.append(f"{place} is a {kind}, which belongs in Contents/{where}")

print(f"{os.path.basename(bundle)} for {wanted}: {executable} starts it; " + "; ".join(found))
if len(found) != 4:
    faults.append(f"{len(found)} Mach-O files, where the start script's program and three libraries are four")
for fault in faults:
    print(fault, file=sys.stderr)
sys.exit(1 if faults else 0)
CHECK
}

check_applications() {
  check_application "$mac/RerasVilla/$app" arm64 && check_application "$mac_intel/RerasVilla/$app" x64
}

# The Apple-silicon application with the Linux program and libraries in place of its own, since no Mac is at hand: its
# own start script starts the program, with the diagnostics off, and the program finds the content, the fonts and the
# libraries where the application keeps them, with nothing of them beside it. The title shows with news from the game's
# own server, whose database is the third library; the fonts are read from the application.
play_as_application() {
  local contents=$scratch/as-application/$app/Contents game=$linux/RerasVilla/game tmp=$scratch/tmp-application
  local log=$pictures/as-application.log opened file
  mkdir -p "$scratch/as-application"
  mkdir -m 0700 "$scratch/application-data" "$tmp"
  cp -r "$mac/RerasVilla/$app" "$scratch/as-application/"
  cp "$game/RerasVilla" "$contents/MacOS/RerasVilla-game"
  rm "$contents"/Frameworks/*.dylib
  cp "$game"/*.so "$contents/Frameworks/"
  start_game "$log" env -C "$scratch/elsewhere" TMPDIR="$tmp" "$contents/MacOS/RerasVilla" --data "$scratch/application-data" --size "$screen"
  wait_for_title "$log" "$pictures/as-application-title.png" || return 1
  server_answered "$log" "$pictures/as-application-title.png" || return 1
  # The path in a line of maps is all that follows its fifth field, spaces and all.
  opened=$({ sed -E 's/^(\S+\s+){5}//' "/proc/$game_pid/maps"; find "/proc/$game_pid/fd" -type l -printf '%l\n'; } 2>/dev/null | sort -u)
  for file in Frameworks/libSDL3.so Frameworks/libSkiaSharp.so Frameworks/libe_sqlite3.so Resources/fonts/Quicksand-Bold.ttf; do
    grep -qxF "$contents/$file" <<<"$opened" || { echo "The game has not opened $file of the application." >&2; stop_game; return 1; }
  done
  echo "At its title, the game has open: $(grep -F "$contents/" <<<"$opened" | sed "s|^$contents/||" | tr '\n' ' ')"
  [ -z "$(diagnostics_pipes "$tmp")" ] || { echo "The runtime's diagnostics are on: $(diagnostics_pipes "$tmp")" >&2; stop_game; return 1; }
  stop_game
}

# The program says its own name in its help, and gives its version and ends well, as the player starts it on Linux.
check_names() {
  local program=$linux/RerasVilla/RerasVilla version
  check_help "$program" || return 1
  version=$("$program" --version) || { echo "--version failed." >&2; return 1; }
  echo "RerasVilla --version: $version"
  [ "$version" = "$(package_version)" ] || { echo "The version is not the package's, $(package_version)." >&2; return 1; }
}

# The usage of the program, and of one of its commands, under its own name. The first argument starts it.
check_help() {
  local usage
  usage=$("$@" bot --help | tr -d '\r') || { echo "bot --help failed." >&2; return 1; }
  grep -qx '  RerasVilla bot \[options\]' <<<"$usage" || { echo "The usage of bot is not under RerasVilla's name: $usage" >&2; return 1; }
  usage=$("$@" --help | tr -d '\r') || { echo "--help failed." >&2; return 1; }
  grep -qx '  RerasVilla \[command\] \[options\]' <<<"$usage" || { echo "The usage is not under RerasVilla's name: $usage" >&2; return 1; }
  echo "$(grep -A1 '^Usage:' <<<"$usage" | tail -1 | sed 's/^ *//'), and bot's likewise"
}

# The same of the Windows program under Wine, which gives what a window program prints to whoever started it.
check_names_under_wine() {
  local version
  check_help env WINEPREFIX="$scratch/prefix" wine "$windows/RerasVilla/RerasVilla.exe" || return 1
  version=$(WINEPREFIX="$scratch/prefix" wine "$windows/RerasVilla/RerasVilla.exe" --version | tr -d '\r') ||
    { echo "--version failed under Wine." >&2; return 1; }
  echo "RerasVilla.exe --version: $version"
  [ "$version" = "$(package_version)" ] || { echo "The version is not the package's, $(package_version)." >&2; return 1; }
}

# The texts of the Windows package end every line with CR LF, as Windows' own programs expect.
check_windows_line_ends() {
  python3 - "$windows/RerasVilla" <<'CHECK'
import os, sys
top = sys.argv[1]
texts, wrong = [], []
for folder, folders, files in os.walk(top):
    folders[:] = [name for name in folders if name != "content"]
    for name in files:
        if name.endswith(".txt"):
            data = open(os.path.join(folder, name), "rb").read()
            texts.append(os.path.relpath(os.path.join(folder, name), top))
            if data.count(b"\n") != data.count(b"\r\n") or data.count(b"\r") != data.count(b"\r\n") or not data.endswith(b"\r\n"):
                wrong.append(texts[-1])
print(f"{len(texts)} texts in the Windows package: {', '.join(sorted(texts))}")
for name in wrong:
    print(f"{name} has lines that end otherwise than in CR LF", file=sys.stderr)
sys.exit(1 if wrong or not texts else 0)
CHECK
}

# Every archive and folder that was made, in MB and bytes.
print_sizes() {
  local archive folder
  for archive in artifacts/packages/*.tar.gz artifacts/packages/*.zip; do
    folder=${archive%.tar.gz}
    folder=${folder%.zip}
    echo "$(basename "$folder"): archive $(megabytes "$(stat -c %s "$archive")"), unpacked $(megabytes "$(folder_bytes "$folder")")"
  done
  echo "the game's content: $(megabytes "$(folder_bytes "$linux/RerasVilla/game/content")")"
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
  symbols=$(find "$linux" "$windows" "$mac" "$mac_intel" -name '*.pdb')
  [ -z "$symbols" ] || { echo "Debugging symbols were packed: $symbols" >&2; return 1; }
}

cd "$root"
install_packages "${game_packages[@]}" xvfb xdotool x11-utils desktop-file-utils libglib2.0-bin imagemagick unzip icoutils \
  python3 wine wine64
export WINEDEBUG=-all

step "build linux-x64, win-x64, osx-arm64 and osx-x64 from a clean artifacts/" build_packages
mkdir -p "$pictures"
step "each archive holds one folder, with the program, the texts and a few more at its top, and every mode right" check_archives
step "unpack all four, the Linux and Windows ones into folders of mode 0700" unpack
step "each archive at most $largest_archive_mb MB" check_sizes
step "the README's sizes are those measured" check_readme_sizes
step "docs/content.md gives each tune's loudness as the build made it" check_tune_targets
step "of the runtime, only what the game uses" check_runtime
step "no path of the build machine in any shipped file" check_build_paths
step "the read-me and licence in both, and the Linux read-me's launcher script" check_explanations
step "no mark left to fill in any text, and every launcher valid as it stands" check_launchers
step "Windows: a window program with the icon, and no symbols in any" check_windows_program
step "Windows: every text ends its lines with CR LF" check_windows_line_ends
step "macOS: each application laid out as the system expects, with its own architecture alone" check_applications
step "Linux: the program gives its usage under its own name, and its version" check_names
step "start a virtual display" start_display
step "Linux: install the launcher on new accounts from folders with awkward names, and start the game by it" launch_from_each_folder
step "Linux: the program alone would leave the runtime's diagnostics pipes" diagnostics_without_start_script
step "Linux: title, a second copy refused, GO and the comic; killed, then back to the title" play_linux
step "macOS: the application's start script and layout, with the Linux program in it, to the title" play_as_application
step "Wine: make a new prefix" make_prefix
step "Wine: the program gives its usage under its own name, and its version" check_names_under_wine
step "Wine: start, wait for the title, press GO and see the comic" play_windows
step "Wine: start again on the same data, and wait for the title" replay_windows

echo "== sizes"
print_sizes
echo "== times"
printf '%s\n' "${timings[@]}"
echo "Screenshots and logs: $pictures"
