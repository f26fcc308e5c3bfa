#!/usr/bin/env bash
# Times the whole `par --json` process against the plain enumerator (bench/PlainEnumerator: a
# straightforward exhaustive loop over the strips, written apart from the game) on the shipped
# machines and on a copy of the fruit machine with every strip twice over (5 x 64 stops, 1.07 G
# combinations), each run in turn, and prints the medians side by side.
# Usage: bash bench/par-vs-plain.sh [--before REV] [--runs N]
#   --before REV  also builds git revision REV (from a clean export) and times its par in the same run,
#                 on that revision's own scenes; the plain loop walks the scenes of now.
set -euo pipefail
cd "$(dirname "$0")/.."

before=
runs=5
while [ $# -gt 0 ]; do
  case $1 in
    --before) before=${2:?--before needs a git revision}; shift 2 ;;
    --runs) runs=${2:?--runs needs a number}; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# build NAME PROJECT: a Release build into $work/NAME; prints the dll's path.
build() {
  local out=$work/$1 name
  name=$(basename "$2" .csproj)
  if ! SLOTS_OUT=$out dotnet build "$2" -c Release -v quiet -nologo >"$work/$1-build.txt" 2>&1; then
    cat "$work/$1-build.txt" >&2
    exit 1
  fi
  find "$out/bin/$name/Release" -name "$name.dll" | head -n 1
}

plain=$(build plain bench/PlainEnumerator/PlainEnumerator.csproj)
now=$(build now src/Slots.Tools/Slots.Tools.csproj)
if [ -n "$before" ]; then
  git archive --format=tar --prefix=before-src/ "$before" | tar -x -C "$work"
  then=$(build before "$work/before-src/src/Slots.Tools/Slots.Tools.csproj")
fi

# copy64 CONTENT: a copy of CONTENT's fruit machine with every strip twice over, in CONTENT/scenes.
copy64() {
  python3 - "$1/scenes/slot.json" "$1/scenes/slot64.json" <<'EOF'
import re, sys
text = open(sys.argv[1]).read()
twice = re.sub(r'"symbOrder": \[([^\]]*)\]', lambda m: '"symbOrder": [%s, %s]' % (m.group(1), m.group(1)), text)
open(sys.argv[2], 'w').write(twice)
EOF
}

# Each build reads the scenes of its own revision, from a content folder of its own.
cp -r content "$work/content"
copy64 "$work/content"
if [ -n "$before" ]; then
  copy64 "$work/before-src/content"
fi

# seconds COMMAND...: wall seconds of one run.
seconds() {
  /usr/bin/time -f '%e' -o "$work/time.txt" "$@" >/dev/null 2>"$work/errors.txt" || { cat "$work/errors.txt" >&2; exit 1; }
  cat "$work/time.txt"
}

median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

printf '%-34s %10s' "machine (median of $runs, wall s)" "plain"
[ -n "$before" ] && printf ' %10s %8s' "par $before" "x plain"
printf ' %10s %8s\n' "par now" "x plain"
for name in slot.json sevens.json slot64.json; do
  scene=$work/content/scenes/$name
  : >"$work/plain.txt"; : >"$work/now.txt"; : >"$work/then.txt"
  for _ in $(seq "$runs"); do
    seconds dotnet "$plain" "$scene" >>"$work/plain.txt"
    [ -n "$before" ] && seconds dotnet "$then" par --json --scene "$work/before-src/content/scenes/$name" >>"$work/then.txt"
    seconds dotnet "$now" par --json --scene "$scene" >>"$work/now.txt"
  done
  p=$(median <"$work/plain.txt")
  printf '%-34s %10s' "$name" "$p"
  if [ -n "$before" ]; then
    t=$(median <"$work/then.txt")
    printf ' %10s %8s' "$t" "$(awk -v a="$t" -v b="$p" 'BEGIN { printf "%.2f", a / b }')"
  fi
  n=$(median <"$work/now.txt")
  printf ' %10s %8s\n' "$n" "$(awk -v a="$n" -v b="$p" 'BEGIN { printf "%.2f", a / b }')"
done
