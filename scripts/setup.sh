# Shared by ./run and ./test, which set $root first.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# What the game needs of a Debian system: fonts, OpenGL, and the X11 libraries that SDL loads.
game_packages=(fonts-quicksand fonts-wqy-microhei libfontconfig1 libgl1 libgl1-mesa-dri
  libx11-6 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2)

fail() {
  echo "$*" >&2
  exit 1
}

# Installs those of the named packages that are missing. Other systems bring their own fonts and drivers.
install_packages() {
  command -v dpkg-query >/dev/null && command -v apt-get >/dev/null || return 0
  local installed package missing=() as_root=()
  installed=$(dpkg-query -W -f '${db:Status-Status} ${Package}\n' "$@" 2>/dev/null || true)
  for package in "$@"; do
    grep -qxF "installed $package" <<<"$installed" || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0

  echo "Installing Debian packages: ${missing[*]}" >&2
  [ "$(id -u)" = 0 ] || as_root=(sudo)
  # One unreachable source fails the update, though the others may well have what we need.
  apt_waiting "${as_root[@]}" apt-get update -qq >&2 || true
  apt_waiting "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" \
    >/dev/null || fail "Could not install: ${missing[*]}"
}

# How long to wait for another program that holds the package manager's lock, such as an update running by itself.
apt_lock_wait=300

# Runs an apt command, and runs it again while another program holds the package manager's lock, up to that long.
apt_waiting() {
  local errors waited=0 status
  errors=$(mktemp)
  while :; do
    status=0
    "$@" 2>"$errors" || status=$?
    if [ $status = 0 ] || ! grep -q "Could not get lock\|Unable to acquire the dpkg frontend lock" "$errors" ||
      [ $waited -ge $apt_lock_wait ]; then
      break
    fi
    [ $waited -gt 0 ] || echo "Another program is using the package manager; waiting up to $((apt_lock_wait / 60)) minutes for it..." >&2
    sleep 5
    waited=$((waited + 5))
  done
  cat "$errors" >&2
  rm -f "$errors"
  return $status
}

# Builds a project or the solution, content included, unless no source has changed since it was last built.
build() {
  command -v dotnet >/dev/null || fail "The .NET 10 SDK is needed, and 'dotnet' is not on the PATH."
  local stamp log
  stamp="$root/artifacts/stamps/$(basename "$1")"
  # Folders count too: their dates show that a file was removed or renamed.
  if [ -f "$stamp" ] && [ -d "$root/artifacts/bin" ] &&
    [ -z "$(find "$root"/{src,tests,content,Directory.*,Villa.slnx} -newer "$stamp" -print -quit)" ]; then
    return 0
  fi

  echo "Building..." >&2
  mkdir -p "$(dirname "$stamp")"
  rm -f "$stamp"
  # Dated before the build, so that a file saved during it counts as changed.
  touch "$stamp.started"
  log=$(dotnet build "$root/$1" -c Release -v q -nodeReuse:false -clp:NoSummary 2>&1) || fail "$log"
  mv "$stamp.started" "$stamp"
}

# The path of a built program.
program() {
  echo "$root/artifacts/bin/$1/release/$1.dll"
}

# A size as the scripts and the README give one: in MB of 1,000,000 bytes, to a tenth, with the exact count of bytes.
megabytes() {
  awk -v bytes="$1" 'BEGIN { printf "%.1f MB (%d bytes)\n", bytes / 1000000, bytes }'
}

# What the files in a folder weigh together, in bytes, as they are unpacked.
folder_bytes() {
  find "$1" -type f -printf '%s\n' | awk '{ total += $1 } END { printf "%d\n", total }'
}
