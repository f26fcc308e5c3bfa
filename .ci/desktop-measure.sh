#!/usr/bin/env bash
# Measures the desktop game under a virtual display: cold start to the first frame shown
# (five runs) and frames per second at 1280x720 with no frame cap.
# Usage: bash .ci/desktop-measure.sh [extra game options, e.g. --scene-file scenes/test.json]
set -euo pipefail
cd "$(dirname "$0")/.."
eval "$(bash .ci/desktop-setup.sh)"

out=${SLOTS_OUT:-/tmp/slots-measure}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
if ! SLOTS_OUT=$out dotnet build src/Slots -c Release -v quiet -nologo >"$data/build.txt" 2>&1; then
  cat "$data/build.txt"
  exit 1
fi
game="$out/bin/Slots/Release/net10.0/Slots.dll"

echo "cold start to first frame (s):"
for run in 1 2 3 4 5; do
  rm -rf "$data/run"
  dotnet "$game" --data-dir "$data/run" --content content --hidden --frames 1 "$@" >/dev/null 2>&1
  grep -o 'first frame shown [0-9.]* s' "$data/run/log.txt" | awk -v r="$run" '{print "  run " r ": " $4}'
done

rm -rf "$data/run"
dotnet "$game" --data-dir "$data/run" --content content --hidden --width 1280 --height 720 --fps 0 --frames 600 "$@" >/dev/null 2>&1
echo "frame rate:"
grep -o "[0-9]* frames after the first in .*" "$data/run/log.txt" | sed 's/^/  /'
