#!/usr/bin/env bash
# ./run package [--target linux-x64|win-x64|osx-arm64|osx-x64|all]...
# Makes a self-contained build of the game for each target, as a folder and an archive in artifacts/packages.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
source "$root/scripts/setup.sh"

all_targets=(linux-x64 win-x64 osx-arm64 osx-x64)
program_name=RerasVilla
app_name="Rera's Villa"
# In a macOS application the start script, which the system starts, has the program's name, and the program this one.
bundled_program=$program_name-game
icon_picture=content/art/pieces/duck.svg
# The read-me, the game's licence, the start script of Linux and macOS, and the script that installs the Linux launcher.
package_files=$root/scripts/package
# The lowest systems that the shipped program and native libraries load on. On Linux, the newest glibc symbol version
# that any of them asks for (objdump -T): the window library's and the database's; the program, which carries the
# runtime, asks for less. On macOS, the version that the program, with the runtime in it, is built for; the others
# ask for less.
lowest_glibc=2.34
lowest_macos=12.0
# The fonts that the game asks for first, and the licences that let them travel with it.
fonts=(/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf /usr/share/fonts/truetype/wqy/wqy-microhei.ttc)
font_licences=(fonts-quicksand:Quicksand fonts-wqy-microhei:WenQuanYi-Micro-Hei)
font_names=("Quicksand Bold" "WenQuanYi Micro Hei")
# The Chinese font is under either of two licences, and its notice leaves the Apache text to the system.
wqy_apache=/usr/share/common-licenses/Apache-2.0

usage() {
  echo "Usage: ./run package [--target linux-x64|win-x64|osx-arm64|osx-x64|all]..."
  echo "Without a target, packages for this machine."
}

# The target that this machine runs, for a package made without one.
own_target() {
  local arch
  case "$(uname -m)" in
    x86_64 | amd64) arch=x64 ;;
    arm64 | aarch64) arch=arm64 ;;
    *) fail "No package is made for a $(uname -m) machine." ;;
  esac
  case "$(uname -s)" in
    Darwin) echo "osx-$arch" ;;
    *) echo "linux-$arch" ;;
  esac
}

targets=()
while [ $# -gt 0 ]; do
  case "$1" in
    --target)
      [ $# -ge 2 ] || fail "--target needs one of: ${all_targets[*]} all"
      case "$2" in
        all) targets+=("${all_targets[@]}") ;;
        linux-x64 | win-x64 | osx-arm64 | osx-x64) targets+=("$2") ;;
        *) fail "There is no target '$2'. The targets are: ${all_targets[*]} all" ;;
      esac
      shift 2
      ;;
    -h | --help)
      usage
      exit 0
      ;;
    *) fail "$(usage)" ;;
  esac
done
[ ${#targets[@]} -gt 0 ] || targets=("$(own_target)")

# Debian's records of zlib and SQLite give the licence texts of two libraries that come without them.
install_packages fonts-quicksand fonts-wqy-microhei zip binutils zlib1g libsqlite3-0
for font in "${fonts[@]}"; do [ -f "$font" ] || fail "The font $font is missing, and every package ships it."; done
command -v dotnet >/dev/null || fail "The .NET 10 SDK is needed, and 'dotnet' is not on the PATH."

cd "$root"
packages=artifacts/packages
work=artifacts/obj/package
version=$(dotnet msbuild src/Villa.Desktop -getProperty:Version -p:Configuration=Release)

# The packer runs here whatever the target, and draws the icon that the executables and the macOS bundle carry.
echo "Building the packer..." >&2
dotnet_saying_steps build src/Villa.Packer -c Release || fail "The build of the packer failed: what it said is above."
echo "Drawing the icon..." >&2
dotnet "$(program Villa.Packer)" icon "$icon_picture" "$work/icon" >&2

# Copies the fonts, with a licence beside each, into a folder of the game.
ship_fonts() {
  local folder=$1/fonts entry package name
  mkdir -p "$folder"
  cp "${fonts[@]}" "$folder/"
  for entry in "${font_licences[@]}"; do
    package=${entry%%:*}
    name=${entry#*:}
    cp "/usr/share/doc/$package/copyright" "$folder/$name-LICENSE.txt"
  done
  cp "$wqy_apache" "$folder/WenQuanYi-Micro-Hei-Apache-2.0.txt"
}

# Writes the notices of everything in a published build that others made, with their licences, from the packages that
# the build restored and the fonts' Debian records. It fails on any shipped file that it cannot account for.
write_notices() {
  local published=$1 program=$2 output=$3 font_arguments=() i package record
  for i in "${!fonts[@]}"; do
    package=${font_licences[$i]%%:*}
    record="/usr/share/doc/$package/copyright"
    [ "$package" != fonts-wqy-microhei ] || record="$record|$wqy_apache"
    font_arguments+=(--font "${font_names[$i]}|$(dpkg-query -W -f '${Version}' "$package") (Debian's package)|${fonts[$i]}|$record")
  done
  dotnet "$(program Villa.Packer)" notices "$published" "$output" --program "$program" "${font_arguments[@]}" >&2
}

# On Linux and macOS what the player starts is a script, which starts the program with the runtime's diagnostics off:
# those must be off before the runtime starts, and only the environment turns them off. Windows cleans up its
# diagnostics' pipes when the game ends, however it ends. The script names the program that it starts by its path from
# the script's folder.
write_start_script() {
  local program=$1 script=$2 text
  text=$(<"$package_files/start.sh")
  printf '%s\n' "${text//@PROGRAM@/"$program"}" >"$script"
}

# On Linux the program and all beside it go in the folder "game", with the start script beside that folder.
linux_folder() {
  local published=$1 folder=$2
  mkdir -p "$folder"
  mv "$published" "$folder/game"
  write_start_script "game/$program_name" "$folder/$program_name"
}

# A macOS application, laid out as the system expects and signs it: in Contents/MacOS only the start script and the
# program, in Contents/Frameworks the native libraries, each with only the architecture of the target, and in
# Contents/Resources the icon, the content and the fonts, where the game looks for them in an application.
make_bundle() {
  local published=$1 bundle=$2 architecture=$3 file
  local contents=$bundle/Contents
  mkdir -p "$contents/MacOS" "$contents/Frameworks" "$contents/Resources"
  mv "$published/$program_name" "$contents/MacOS/$bundled_program"
  write_start_script "$bundled_program" "$contents/MacOS/$program_name"
  for file in "$published"/*.dylib; do
    dotnet "$(program Villa.Packer)" thin "$file" "$architecture" "$contents/Frameworks/$(basename "$file")" >&2
    rm "$file"
  done
  mv "$published/content" "$published/fonts" "$contents/Resources/"
  cp "$work/icon/villa.icns" "$contents/Resources/"
  rmdir "$published" 2>/dev/null || fail "The macOS build has files that the application has no place for: $(ls -A "$published")"
  cat >"$contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>CFBundleName</key><string>$app_name</string>
  <key>CFBundleDisplayName</key><string>$app_name</string>
  <key>CFBundleIdentifier</key><string>com.rerasvilla.game</string>
  <key>CFBundleExecutable</key><string>$program_name</string>
  <key>CFBundleIconFile</key><string>villa.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>LSMinimumSystemVersion</key><string>$lowest_macos</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
}

# Writes the read-me for a target's player into the top folder, with the game's licence beside it.
explain() {
  local target=$1 top=$2 start needs save fonts launcher="" text
  case "$target" in
    linux-*)
      start="Type ./RerasVilla in a terminal in this folder, or start it from your applications once the launcher below"$'\n'"  is there."
      needs="It brings its own runtime and fonts, and needs glibc $lowest_glibc or later and the OpenGL, X11, fontconfig and"$'\n'"  OpenSSL libraries that a desktop has."
      save="~/.local/share/RerasVilla (or RerasVilla under \$XDG_DATA_HOME, if that is set)"
      fonts="the folder game/fonts"
      launcher=$(<"$package_files/launcher.txt")$'\n\n'
      cp "$package_files/install-launcher.sh" "$top/"
      cp "$work/icon/villa.png" "$top/icon.png"
      ;;
    win-*)
      start="Double-click RerasVilla.exe in this folder."
      needs="It brings its own runtime and fonts: there is nothing else to install."
      save="%LOCALAPPDATA%\\RerasVilla"
      fonts="the fonts folder"
      ;;
    osx-*)
      start="Open $app_name.app. It is not signed, so macOS may refuse it the first time: allow it under System Settings,"$'\n'"  Privacy & Security."
      needs="It brings its own runtime and fonts, and needs macOS $lowest_macos or later."
      save="~/Library/Application Support/RerasVilla"
      fonts="the app's folder Contents/Resources/fonts"
      ;;
  esac
  text=$(<"$package_files/README.txt")
  text=${text//@VERSION@/"$version"}
  text=${text//@START@/"$start"}
  text=${text//@NEEDS@/"$needs"}
  text=${text//@LAUNCHER@/"$launcher"}
  text=${text//@SAVE@/"$save"}
  text=${text//@FONTS@/"$fonts"}
  printf '%s\n' "$text" >"$top/README.txt"
  cp "$package_files/LICENSE.txt" "$top/"
}

# The texts of a Windows package end their lines as Windows does; those of the fonts' licences too.
windows_line_ends() {
  find "$1" -path "$1/content" -prune -o -type f -name '*.txt' -exec sed -i -e 's/\r$//' -e 's/$/\r/' {} +
}

# Every file of a package can be read by all and written by its owner, and the programs and scripts run.
set_modes() {
  find "$1" -type d -exec chmod 0755 {} +
  find "$1" -type f -exec chmod 0644 {} +
  find "$1" -type f \( -name "$program_name" -o -name "$program_name.exe" -o -name "$bundled_program" -o -name '*.sh' \) \
    -exec chmod 0755 {} +
}

# Fails if a Linux build's program or native libraries ask for a newer glibc than the read-me promises.
check_glibc() {
  local asked
  asked=$(find "$1" -type f \( -name '*.so*' -o -name "$program_name" \) -exec objdump -T {} + | grep -o 'GLIBC_[0-9.]*' |
    sort -uV | tail -1)
  [ "$(printf '%s\n' "${asked#GLIBC_}" "$lowest_glibc" | sort -V | tail -1)" = "$lowest_glibc" ] ||
    fail "The libraries of the Linux build ask for $asked, and the read-me says $lowest_glibc: raise lowest_glibc."
}

# Publishes one target and lays out its folder and archive.
package() {
  local target=$1 name="$program_name-$version-$1" published folder
  published="$work/$target"
  folder="$packages/$name"
  echo "Building $name..." >&2
  rm -rf "$published" "$folder" "$packages/$name".*
  dotnet_saying_steps publish src/Villa.Desktop -c Release -r "$target" --self-contained -o "$published" -p:PlayersPackage=true \
    -p:ProgramIcon="$root/$work/icon/villa.ico" -p:ProgramName="$program_name" ||
    fail "The build of $name failed: what it said is above."

  # The program carries the game's code inside it, so it takes the game's name for the player as it is.
  case "$target" in
    win-*) mv "$published/Villa.Desktop.exe" "$published/$program_name.exe" ;;
    *) mv "$published/Villa.Desktop" "$published/$program_name" ;;
  esac
  ship_fonts "$published"
  case "$target" in
    linux-*) check_glibc "$published" ;;
  esac
  local notices="$work/$target-notices.txt"
  case "$target" in
    win-*) write_notices "$published" "$program_name.exe" "$notices" ;;
    *) write_notices "$published" "$program_name" "$notices" ;;
  esac

  # The archive holds one folder by name, and nothing of the folder that it is unpacked into: an entry for "." would
  # give that folder the archive's mode and date, opening a home folder to other users.
  local top="$folder/$program_name"
  mkdir -p "$folder"
  case "$target" in
    osx-*)
      mkdir -p "$top"
      make_bundle "$published" "$top/$app_name.app" "${target#osx-}"
      ;;
    linux-*) linux_folder "$published" "$top" ;;
    *) mv "$published" "$top" ;;
  esac
  explain "$target" "$top"
  cp "$notices" "$top/THIRD-PARTY-NOTICES.txt"
  case "$target" in
    win-*) windows_line_ends "$top" ;;
  esac
  set_modes "$top"

  case "$target" in
    win-*) (cd "$folder" && zip -qr "../$name.zip" "$program_name") ;;
    *) tar -C "$folder" -czf "$packages/$name.tar.gz" "$program_name" ;;
  esac
  echo "$folder: $(megabytes "$(folder_bytes "$folder")") unpacked, archive $(megabytes "$(stat -c %s "$packages/$name".*)")"
}

mkdir -p "$packages"
for target in "${targets[@]}"; do package "$target"; done
