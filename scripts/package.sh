#!/usr/bin/env bash
# ./run package [--target linux-x64|win-x64|osx-arm64|osx-x64|all]...
# Makes a self-contained build of the game for each target, as a folder and an archive in artifacts/packages.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
source "$root/scripts/setup.sh"

all_targets=(linux-x64 win-x64 osx-arm64 osx-x64)
program_name=RerasVilla
app_name="Rera's Villa"
icon_picture=content/art/pieces/duck.svg
# The fonts that the game asks for first, and the licences that let them travel with it.
fonts=(/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf /usr/share/fonts/truetype/wqy/wqy-microhei.ttc)
font_licences=(fonts-quicksand:Quicksand fonts-wqy-microhei:WenQuanYi-Micro-Hei)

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

install_packages fonts-quicksand fonts-wqy-microhei zip
for font in "${fonts[@]}"; do [ -f "$font" ] || fail "The font $font is missing, and every package ships it."; done
command -v dotnet >/dev/null || fail "The .NET 10 SDK is needed, and 'dotnet' is not on the PATH."

cd "$root"
packages=artifacts/packages
work=artifacts/obj/package
version=$(dotnet msbuild src/Villa.Desktop -getProperty:Version -p:Configuration=Release)

# The packer runs here whatever the target, and draws the icon that the executables and the macOS bundle carry.
echo "Drawing the icon..." >&2
log=$(dotnet build src/Villa.Packer -c Release -v q -nodeReuse:false -clp:NoSummary 2>&1) || fail "$log"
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
  # The Chinese font is under either of two licences, and its notice leaves the Apache text to the system.
  cp /usr/share/common-licenses/Apache-2.0 "$folder/WenQuanYi-Micro-Hei-Apache-2.0.txt"
}

# A macOS application: the program and all beside it in Contents/MacOS, the icon in Contents/Resources.
make_bundle() {
  local program=$1 bundle=$2
  mkdir -p "$bundle/Contents/Resources"
  mv "$program" "$bundle/Contents/MacOS"
  cp "$work/icon/villa.icns" "$bundle/Contents/Resources/"
  cat >"$bundle/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>$app_name</string>
  <key>CFBundleDisplayName</key><string>$app_name</string>
  <key>CFBundleIdentifier</key><string>com.rerasvilla.game</string>
  <key>CFBundleExecutable</key><string>$program_name</string>
  <key>CFBundleIconFile</key><string>villa.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
}

# Publishes one target and lays out its folder and archive.
package() {
  local target=$1 name="$program_name-$version-$1" published folder
  published="$work/$target"
  folder="$packages/$name"
  echo "Building $name..." >&2
  rm -rf "$published" "$folder" "$packages/$name".*
  log=$(dotnet publish src/Villa.Desktop -c Release -r "$target" --self-contained -o "$published" \
    -p:ProgramIcon="$root/$work/icon/villa.ico" -v q -nodeReuse:false -clp:NoSummary 2>&1) || fail "$log"

  # The program keeps the name of its code beside it, so that it can be renamed for the player.
  case "$target" in
    win-*) mv "$published/Villa.Desktop.exe" "$published/$program_name.exe" ;;
    *) mv "$published/Villa.Desktop" "$published/$program_name" ;;
  esac
  ship_fonts "$published"

  mkdir -p "$folder"
  case "$target" in
    osx-*) make_bundle "$published" "$folder/$app_name.app" ;;
    *) mv "$published" "$folder/$program_name" ;;
  esac

  case "$target" in
    win-*) (cd "$folder" && zip -qr "../$name.zip" .) ;;
    *) tar -C "$folder" -czf "$packages/$name.tar.gz" . ;;
  esac
  echo "$folder: $(du -sh "$folder" | cut -f1), archive $(du -sh "$packages/$name".* | cut -f1)"
}

mkdir -p "$packages"
for target in "${targets[@]}"; do package "$target"; done
