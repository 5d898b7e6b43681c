#!/usr/bin/env bash
# Frame times of every level as the bot plays it, and of the main menu's scene, in the window at 1280x720 with
# vsync off (the desktop's --bench), ROUNDS times in turn, so that a machine whose speed drifts affects all alike.
# Prints one line per run and, at the end, each scene's median of medians and of 99th percentiles and its ratio
# to the menu's. Run from the repository's root under a virtual display:
#   xvfb-run -a -s "-screen 0 1280x720x24" tools/frame-budget.sh [ROUNDS] [LEVELS...]
# Each level is measured from BENCH_FROM (default 12) seconds on, past its opening shot, for SECONDS_MEASURED (default 20)
# seconds; the menu for as long. GAME names another build of the program to measure (a copy kept from before a change),
# which is then run as it is, without building.
set -euo pipefail
rounds=${1:-1}
shift || true
levels=("$@")
[ ${#levels[@]} -gt 0 ] || levels=(0 1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17)
from=${BENCH_FROM:-12}
seconds=${SECONDS_MEASURED:-20}
game=${GAME:-src/Ironshift.Desktop/bin/Release/net10.0/Ironshift.Desktop}
[ -n "${GAME:-}" ] || dotnet build -c Release src/Ironshift.Desktop >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
results="$work/results"
printf 'at 0.3 click ConsentYesButton\n' >"$work/consent.script"

run() { # a name for the run, then the program's arguments
  local name=$1
  shift
  rm -rf "$work/data"
  local out line
  out=$("$game" --data-dir "$work/data" --bench "$@" 2>/dev/null || true)
  line=$(grep '^frame ms:' <<<"$out" || echo "frame ms: none")
  echo "$name $(awk '{ print $6, $8 }' <<<"$line")" >>"$results"
  echo "$name | $line | $(grep '^last frame:' <<<"$out" | cut -c13-)"
}

for ((r = 1; r <= rounds; r++)); do
  # The menu's scene: the game scene's main menu over the city, the consent given; the bot gives it in the levels.
  run menu --scene GamePlay --script "$work/consent.script" --bench-from "$from" --seconds "$((from + seconds))"
  for level in "${levels[@]}"; do
    run "level-$level" --level "$level" --autoplay --bench-from "$from" --seconds "$((from + seconds))"
  done
done

echo
echo "scene: median of medians, median of p99s (ms), median to the menu's median"
awk '
  function mid(list,   n, a, i, j, t) {
    n = split(list, a, " ")
    for (i = 1; i <= n; i++) { for (j = i + 1; j <= n; j++) { if (a[j] + 0 < a[i] + 0) { t = a[i]; a[i] = a[j]; a[j] = t } } }
    return n ? a[int((n + 1) / 2)] : 0
  }
  { med[$1] = med[$1] " " $2; p99[$1] = p99[$1] " " $3 }
  END { m = mid(med["menu"]); for (k in med) printf "%-9s %7.2f %7.2f %5.2f\n", k, mid(med[k]), mid(p99[k]), (m > 0 ? mid(med[k]) / m : 0) }
' "$results" | sort -V
