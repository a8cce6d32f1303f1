#!/bin/sh
# Puts Rera's Villa among your applications: writes a launcher, with the game's icon, that starts the game in this
# folder, to the applications folder of your desktop. Run it again if you move this folder.
set -eu
here=$(cd -- "$(dirname -- "$0")" && pwd -P)
case $here in
  *'
'*)
    echo "The path of this folder holds a line break, which a launcher cannot name. Move the game to another folder." >&2
    exit 1
    ;;
esac
# The desktop looks for applications in the folder "applications" of $XDG_DATA_HOME, which is ~/.local/share unless
# it is set to a full path.
case ${XDG_DATA_HOME:-} in
  /*) data=$XDG_DATA_HOME ;;
  *) data=$HOME/.local/share ;;
esac
applications=$data/applications

# The program's path goes in double quotes, inside which a backslash, double quote, backquote and dollar sign each
# take a backslash; then, as in every value of a launcher, each backslash is doubled; and a percent sign is doubled,
# as it would start a field code. env starts it, because some desktops look for the program named first before they
# undo its doubled percent signs. The icon's path is a plain value.
program=$(printf '%s\n' "$here/RerasVilla" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
icon=$(printf '%s\n' "$here/icon.png" | sed -e 's/\\/\\\\/g')

mkdir -p "$applications"
launcher=$applications/RerasVilla.desktop
{
  printf '%s\n' '[Desktop Entry]' 'Type=Application' "Name=Rera's Villa" \
    'Comment=Match soaps and ducks, and scrub a seaside villa back to life'
  printf 'Exec=env "%s"\n' "$program"
  printf 'Icon=%s\n' "$icon"
  printf '%s\n' 'Terminal=false' 'Categories=Game;LogicGame;'
} >"$launcher.new"
mv -f "$launcher.new" "$launcher"
echo "Rera's Villa is now among your applications: $launcher"
