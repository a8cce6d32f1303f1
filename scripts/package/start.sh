#!/bin/sh
# Starts Rera's Villa, whose program is named on the last line by its path from this script's folder, with the runtime's
# diagnostics off: they listen for debuggers and tools that the game has no use for, and leave their pipes in the
# temporary folder whenever the game is killed.
self=$(readlink -f -- "$0" 2>/dev/null) || self=$0
export DOTNET_EnableDiagnostics=0
exec "$(dirname -- "$self")/@PROGRAM@" "$@"
