#!/usr/bin/env bash
# Starts the release (Native AOT) build's window again and again under a fresh Xvfb each time and counts the starts
# that crashed. A virtual screen with no other client resets itself whenever its last client leaves, as the display
# probe's connection once did just before the window connected; a window opened during the reset crashed Raylib
# (exit 139). The crashes came far more often with the machine loaded: run it beside a build or a CPU burner too.
# Usage: bench/window-start-loop.sh [STARTS] [GAME]   (GAME: a published Veltrano binary; default: publish it to
# /tmp/veltrano-aot first). Prints each exit code, then "N starts: K crashed (exit 139 or other signal), F failed".
set -uo pipefail
cd "$(dirname "$0")/.."
starts=${1:-200}
game=${2:-}
if [[ -z "$game" ]]; then
  dotnet publish src/Veltrano.Desktop -c Release -r linux-x64 -p:PublishAot=true -o /tmp/veltrano-aot -v q -nologo >/dev/null || exit 1
  game=/tmp/veltrano-aot/Veltrano
fi
crashed=0 failed=0
for ((i = 1; i <= starts; i++)); do
  data=$(mktemp -d)
  xvfb-run -a -s "-screen 0 1280x720x24" "$game" --data-dir "$data" --scene GamePlay_Day --frames 5 >/dev/null 2>&1
  code=$?
  rm -rf "$data"
  echo -n "$code "
  if ((code >= 128)); then crashed=$((crashed + 1)); elif ((code != 0)); then failed=$((failed + 1)); fi
done
echo
echo "$starts starts: $crashed crashed (exit 139 or other signal), $failed failed"
((crashed == 0 && failed == 0))
