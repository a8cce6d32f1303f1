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
  local stamp started=$SECONDS status=0
  stamp="$root/artifacts/stamps/$(basename "$1")"
  # Folders count too: their dates show that a file was removed or renamed.
  if [ -f "$stamp" ] && [ -d "$root/artifacts/bin" ] &&
    [ -z "$(find "$root"/{src,tests,content,Directory.*,Villa.slnx} -newer "$stamp" -print -quit)" ]; then
    return 0
  fi

  echo "Building $1..." >&2
  [ -d "$root/artifacts/bin" ] ||
    echo "  A first build restores over a gigabyte of NuGet packages and packs all the content: a few minutes." >&2
  mkdir -p "$(dirname "$stamp")"
  rm -f "$stamp"
  # Dated before the build, so that a file saved during it counts as changed.
  touch "$stamp.started"
  dotnet_saying_steps build "$root/$1" -c Release || status=$?
  [ $status = 0 ] || fail "The build of $1 failed: what it said is above."
  mv "$stamp.started" "$stamp"
  echo "  built in $((SECONDS - started)) s" >&2
}

# Runs a build or a publish of dotnet's, saying its steps as they come (see say_build_steps); returns its status.
dotnet_saying_steps() {
  local status=0
  dotnet "$@" -v m -tl:off -nodeReuse:false -clp:NoSummary -p:SayBuildSteps=true 2>&1 | say_build_steps >&2 || status=$?
  return $status
}

# How long the build may go on without a word before a line says what it is still at.
build_patience=15

# Passes the build's output on as a line for each project that it starts and one for the packing of the content, and
# a line at least every $build_patience s meanwhile: how much it has fetched while it restores, and what it is still
# building. Whatever else the build says, such as its errors, passes through as it is.
say_build_steps() {
  local line part="" said=$SECONDS began=$SECONDS restore_began=$SECONDS restoring=false told=false summing_up=false cache before
  # The last step that began, for a stretch in which nothing on the list is going on, such as a publish's trimming.
  local current="" current_began=$SECONDS
  # What has begun and not yet ended, as the build names it.
  local -a working=()
  cache=${NUGET_PACKAGES:-$HOME/.nuget/packages}
  before=$(megabytes_in "$cache")
  while :; do
    if IFS= read -r -t 1 line; then
      line=$part$line
      part=""
      # The build indents what it says.
      line=${line#"${line%%[! ]*}"}
      case $line in
        "Determining projects to restore...")
          restoring=true
          restore_began=$SECONDS
          ;;
        "Restored "*)
          $told || say_step "restoring NuGet packages into $cache"
          told=true
          ;;
        "All projects are up-to-date for restore.") restoring=false ;;
        "Building "* | "Packing the content")
          ! $told || ! $restoring || say_step "restored in $((SECONDS - restore_began)) s, $(fetched_megabytes) MB fetched"
          restoring=false
          working+=("$line")
          current=$line
          current_began=$SECONDS
          say_step "${line,}"
          ;;
        "Trimming "* | "Bundling "*)
          current=$line
          current_began=$SECONDS
          say_step "${line,}"
          ;;
        "Packed the content") end_step "Packing the content" ;;
        *" -> "*) end_step "Building ${line%% -> *}" ;;
        # Its summary says again what it said on the way.
        "Build succeeded." | "Build FAILED.") summing_up=true ;;
        *) [ -z "$line" ] || $summing_up || say_step "$line" ;;
      esac
    elif [ $? -le 128 ]; then
      [ -z "$part$line" ] || say_step "$part$line"
      return 0
    else
      # The start of a line that was still coming when the wait ran out.
      part+=$line
    fi
    [ $((SECONDS - said)) -ge $build_patience ] || continue
    if $restoring; then
      if $told; then
        say_step "still restoring: $(fetched_megabytes) MB so far, $((SECONDS - restore_began)) s"
      else
        say_step "restoring NuGet packages into $cache: $(fetched_megabytes) MB so far, $((SECONDS - restore_began)) s"
      fi
      told=true
    elif [ ${#working[@]} -gt 0 ]; then
      say_step "still $(IFS=,; echo "${working[*],}" | sed 's/,/, /g'): $((SECONDS - began)) s"
    elif [ -n "$current" ]; then
      say_step "still ${current,}: $((SECONDS - current_began)) s"
    fi
  done
}

# Says one step of the build, under its first line.
say_step() {
  echo "  $*"
  said=$SECONDS
}

# Takes a step of the build off the list of those still going on.
end_step() {
  local item kept=()
  for item in "${working[@]}"; do
    [ "$item" = "$1" ] || kept+=("$item")
  done
  working=("${kept[@]}")
}

# How much the packages folder has grown since the build began, in MB.
fetched_megabytes() {
  echo $(($(megabytes_in "$cache") - before))
}

# The size of a folder in MB, or 0 when there is none.
megabytes_in() {
  du -sm "$1" 2>/dev/null | cut -f1 || echo 0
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
