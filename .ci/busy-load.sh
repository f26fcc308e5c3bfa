#!/usr/bin/env bash
# Loads the machine with busy loops (three per core by default) for a while, to run the tests
# under load: `bash .ci/busy-load.sh [LOOPS_PER_CORE] [SECONDS]`; `bash .ci/busy-load.sh --stop`
# ends the loops this script started.
set -euo pipefail
pids="${TMPDIR:-/tmp}/slots-busy-load.pids"

if [ "${1:-}" = "--stop" ]; then
  if [ -f "$pids" ]; then
    while read -r pid; do kill "$pid" 2>/dev/null || true; done <"$pids"
    rm -f "$pids"
  fi
  exit 0
fi

per_core=${1:-3}
seconds=${2:-900}
loops=$((per_core * $(nproc)))
for _ in $(seq "$loops"); do
  timeout "$seconds" sh -c 'while :; do :; done' &
  echo $! >>"$pids"
done
echo "$loops busy loops for at most $seconds s (stop them with: bash .ci/busy-load.sh --stop)"
