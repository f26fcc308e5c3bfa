#!/usr/bin/env bash
# Measures the desktop game under a virtual display: cold start to the first frame shown (five
# runs), frames per second at 1280x720 with no frame cap, the time from SIGTERM to the end of the
# process, and CPU time per frame (all threads, software OpenGL included) at 1280x720 and
# 1920x1080, at rest and spinning, and in the lobby at rest.
# Usage: bash .ci/desktop-measure.sh [--before REV] [game options; default --scene 1, the slot screen]
#   --before REV  also builds git revision REV (from a clean export) and measures it in the
#                 same run, each figure of both builds in turn, printing them side by side.
set -euo pipefail
cd "$(dirname "$0")/.."
eval "$(bash .ci/desktop-setup.sh)"

before=
if [ "${1:-}" = "--before" ]; then
  before=${2:?--before needs a git revision}
  shift 2
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
frames=300

# build NAME SOURCE_DIR: a Release build of the game into $work/NAME; prints the Slots.dll path.
build() {
  local out=$work/$1
  if ! SLOTS_OUT=$out dotnet build "$2/src/Slots" -c Release -v quiet -nologo >"$work/$1-build.txt" 2>&1; then
    cat "$work/$1-build.txt" >&2
    exit 1
  fi
  find "$out/bin/Slots/Release" -name Slots.dll | head -n 1
}

# cpu GAME CONTENT N [options]: user+system seconds of a run of N frames.
cpu() {
  local game=$1 content=$2 n=$3
  shift 3
  rm -rf "$work/run"
  /usr/bin/time -f '%U %S' -o "$work/time.txt" \
    dotnet "$game" --data-dir "$work/run" --content "$content" --hidden --frames "$n" "$@" >/dev/null 2>&1
  awk '{ print $1 + $2 }' "$work/time.txt"
}

# per_frame GAME CONTENT WARM N [options]: CPU milliseconds per frame of N frames after WARM
# frames, the run of WARM frames (start-up, loading, the compiler's first work) subtracted.
per_frame() {
  local game=$1 content=$2 warm=$3 n=$4 one many
  shift 4
  one=$(cpu "$game" "$content" "$warm" "$@")
  many=$(cpu "$game" "$content" $((warm + n)) "$@")
  awk -v a="$one" -v b="$many" -v n="$n" 'BEGIN { printf "%.2f", (b - a) * 1000 / n }'
}

# A screen at rest, at the game's own step: 2,880 frames (48 s at 60 fps) after 1,440 of settling
# in, so the figure holds the resting symbols' glints (one every 6 s), not the start's work on
# other threads (pictures, the compiler) nor the lobby's first round of its cards.
at_rest() {
  per_frame "$1" "$2" 1441 2880 --fps 0 --fixed-step "${@:3}"
}

# Figures: each takes GAME CONTENT, its own arguments, then the extra game options, and prints
# one "name<TAB>value" line.
cold_start() {
  local game=$1 content=$2 run=$3
  shift 3
  rm -rf "$work/run"
  dotnet "$game" --data-dir "$work/run" --content "$content" --hidden --frames 1 "$@" >/dev/null 2>&1
  printf 'cold start to first frame, run %s (s)\t%s\n' "$run" "$(grep -o 'first frame shown [0-9.]* s' "$work/run/log.txt" | awk '{print $4}')"
}

frame_rate() {
  local game=$1 content=$2
  shift 2
  rm -rf "$work/run"
  dotnet "$game" --data-dir "$work/run" --content "$content" --hidden --width 1280 --height 720 --fps 0 --frames 600 "$@" >/dev/null 2>&1
  printf 'frame rate at 1280x720, no cap (fps)\t%s\n' "$(grep -o '([0-9.]* fps)' "$work/run/log.txt" | tr -d '(fps) ')"
}

# After a polite kill in the middle of a spin: from the signal to the process's end.
exit_time() {
  local game=$1 content=$2 run=$3 pid start
  shift 3
  rm -rf "$work/run"
  printf '0.3 key Space\n' >"$work/spin-once.script"
  dotnet "$game" --data-dir "$work/run" --content "$content" --hidden --script "$work/spin-once.script" "$@" >/dev/null 2>&1 &
  pid=$!
  for _ in $(seq 600); do
    grep -qs Extracao "$work/run/log.txt" && break
    sleep 0.05
  done
  sleep 0.5
  start=$(date +%s.%N)
  kill -TERM "$pid"
  wait "$pid" || true
  printf 'exit after SIGTERM mid-spin, run %s (s)\t%s\n' "$run" "$(awk -v a="$start" -v b="$(date +%s.%N)" 'BEGIN { printf "%.3f", b - a }')"
}

cpu_at_rest() {
  local game=$1 content=$2 size=$3
  shift 3
  printf 'CPU per frame at %s, at rest (ms)\t%s\n' "$size" "$(at_rest "$game" "$content" --width "${size%x*}" --height "${size#*x}" "$@")"
}

# A spin pressed at once and again every few seconds, at the game's own step.
cpu_spinning() {
  local game=$1 content=$2 size=$3
  shift 3
  printf '0.1 key Space\n4.0 key Space\n8.0 key Space\n' >"$work/spin.script"
  printf 'CPU per frame at %s, spinning (ms)\t%s\n' "$size" \
    "$(per_frame "$game" "$content" 1 "$frames" --width "${size%x*}" --height "${size#*x}" --fps 0 --fixed-step --script "$work/spin.script" "$@")"
}

# The lobby, whatever screen the other figures show, once a first start's welcome gift is taken
# (a click in an empty corner, which an older lobby without the gift ignores).
cpu_lobby() {
  local game=$1 content=$2 size=$3
  printf '1.0 click 8 %s\n' "$((${size#*x} - 8))" >"$work/lobby.script"
  printf 'CPU per frame at %s, lobby at rest (ms)\t%s\n' "$size" \
    "$(at_rest "$game" "$content" --width "${size%x*}" --height "${size#*x}" --scene 0 --script "$work/lobby.script")"
}

# The slot screen unless other options are given.
options=("$@")
if [ ${#options[@]} -eq 0 ]; then
  options=(--scene 1)
fi
builds=("$(build now .)|$PWD/content")
if [ -n "$before" ]; then
  git archive --format=tar --prefix=before-src/ "$before" | tar -x -C "$work"
  builds=("$(build before "$work/before-src")|$work/before-src/content" "${builds[@]}")
fi

# each FIGURE [arguments]: the figure of every build in turn, so a changing load falls on all alike.
each() {
  local i=0 b
  for b in "${builds[@]}"; do
    "$1" "${b%%|*}" "${b#*|}" "${@:2}" "${options[@]}" >>"$work/$i.tsv"
    i=$((i + 1))
  done
}

# each_own FIGURE [arguments]: as each, for a figure that picks its own screen.
each_own() {
  local i=0 b
  for b in "${builds[@]}"; do
    "$1" "${b%%|*}" "${b#*|}" "${@:2}" >>"$work/$i.tsv"
    i=$((i + 1))
  done
}

for run in 1 2 3 4 5; do each cold_start "$run"; done
each frame_rate
for run in 1 2 3; do each exit_time "$run"; done
for size in 1280x720 1920x1080; do
  each cpu_at_rest "$size"
  each cpu_spinning "$size"
  each_own cpu_lobby "$size"
done

if [ -z "$before" ]; then
  sed 's/\t/: /' "$work/0.tsv"
  exit 0
fi
printf '%-44s %12s %12s\n' "figure" "$before" "now"
paste "$work/0.tsv" "$work/1.tsv" | awk -F'\t' '{ printf "%-44s %12s %12s\n", $1, $2, $4 }'
