#!/usr/bin/env bash
# Frame times of every level as the bot plays it, and of the main menu's scene, in the window at 1280x720 with
# vsync off (the desktop's --bench), ROUNDS times in turn, so that a machine whose speed drifts affects all alike.
# Prints one line per run and, at the end, each scene's median of medians and of 99th percentiles and its ratio
# to the menu's. Run from the repository's root under a virtual display:
#   xvfb-run -a -s "-screen 0 1280x720x24" tools/frame-budget.sh [ROUNDS] [LEVELS...]
# Each level is measured from BENCH_FROM (default 12) seconds on, past its opening shot, for SECONDS_MEASURED (default 20)
# seconds; the menu for as long. Every run takes fixed steps of game time (--fixed-step), so each round draws the
# same frames: the bot's play does not depend on how fast the machine drew the frames before. GAME names another build of the program to measure (a copy kept from before a change),
# which is then run as it is, without building. With GAME_B, a second build runs each scene right after the first, so
# the two meet the same load; the summary then has a column for each and B's median over A's.
set -euo pipefail
rounds=${1:-1}
shift || true
levels=("$@")
[ ${#levels[@]} -gt 0 ] || levels=(0 1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17)
from=${BENCH_FROM:-12}
seconds=${SECONDS_MEASURED:-20}
builds=("${GAME:-src/Ironshift.Desktop/bin/Release/net10.0/Ironshift.Desktop}")
tags=("")
[ -z "${GAME_B:-}" ] || { builds+=("$GAME_B"); tags=(" A" " B"); }
[ -n "${GAME:-}" ] || dotnet build -c Release src/Ironshift.Desktop >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
results="$work/results"
printf 'at 0.3 click ConsentYesButton\n' >"$work/consent.script"

run() { # a name for the run, then the program's arguments
  local name=$1
  shift
  local b out line
  for b in "${!builds[@]}"; do
    rm -rf "$work/data"
    out=$("${builds[$b]}" --data-dir "$work/data" --bench "$@" 2>/dev/null || true)
    line=$(grep '^frame ms:' <<<"$out" || echo "frame ms: none")
    echo "$name $b $(awk '{ print $6, $8 }' <<<"$line")" >>"$results"
    echo "$name${tags[$b]} | $line | load $(cut -d' ' -f1 /proc/loadavg) | $(grep '^last frame:' <<<"$out" | cut -c13-)"
  done
}

for ((r = 1; r <= rounds; r++)); do
  # The menu's scene: the game scene's main menu over the city, the consent given; the bot gives it in the levels.
  run menu --scene GamePlay --script "$work/consent.script" --fixed-step --bench-from "$from" --seconds "$((from + seconds))"
  for level in "${levels[@]}"; do
    run "level-$level" --level "$level" --autoplay --fixed-step --bench-from "$from" --seconds "$((from + seconds))"
  done
done

echo
if [ ${#builds[@]} -gt 1 ]; then
  echo "scene: A and B median of medians, median of p99s (ms), each median to its menu's median; B's median over A's"
else
  echo "scene: median of medians, median of p99s (ms), median to the menu's median"
fi
awk -v builds=${#builds[@]} '
  function mid(list,   n, a, i, j, t) {
    n = split(list, a, " ")
    for (i = 1; i <= n; i++) { for (j = i + 1; j <= n; j++) { if (a[j] + 0 < a[i] + 0) { t = a[i]; a[i] = a[j]; a[j] = t } } }
    return n ? a[int((n + 1) / 2)] : 0
  }
  { med[$1, $2] = med[$1, $2] " " $3; p99[$1, $2] = p99[$1, $2] " " $4; seen[$1] = 1 }
  END {
    for (k in seen) {
      line = sprintf("%-9s", k)
      for (b = 0; b < builds; b++) {
        m = mid(med["menu", b]); v[b] = mid(med[k, b])
        line = line sprintf(" %7.2f %7.2f %5.2f", v[b], mid(p99[k, b]), (m > 0 ? v[b] / m : 0))
      }
      if (builds > 1) line = line sprintf("   %5.2f", (v[0] > 0 ? v[1] / v[0] : 0))
      print line
    }
  }
' "$results" | sort -V
