#!/usr/bin/env bash
# Times the game's window frame against the naive replay of the same frames, side by side on this machine.
#
#   bench/window-compare.sh [--crowds "50 100 200 400"] [--reps 4] [--frames 600] [--size 540x960] [-- extra game options]
#
# For each crowd: one recorded benchmark run (--record, fixed seed and 1/60 s steps; its last frame is photographed
# and compared with the replay's picture of the same frame), then --reps rounds of the game's benchmark and the
# replay of that recording, alternating which goes first. Prints each round's mean frame times and the ratio
# game / replay, then the mean ratio. Without a display it runs itself under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi
crowds="50 100 200 400"; reps=4; frames=600; size=540x960; extra=()
while [ $# -gt 0 ]; do
  case "$1" in
    --crowds) crowds="$2"; shift 2 ;;
    --reps) reps="$2"; shift 2 ;;
    --frames) frames="$2"; shift 2 ;;
    --size) size="$2"; shift 2 ;;
    --) shift; extra=("$@"); break ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
dotnet build src/Cloudstair.Desktop -c Release -v q -nologo >/dev/null
dotnet build bench/Cloudstair.NaiveReplay -c Release -v q -nologo >/dev/null
game=src/Cloudstair.Desktop/bin/Release/net10.0/Cloudstair.Desktop.dll
replay=bench/Cloudstair.NaiveReplay/bin/Release/net10.0/Cloudstair.NaiveReplay.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

run_game() { # crowd, extra args...
  local crowd=$1; shift
  rm -rf "$work/data"
  dotnet "$game" --benchmark --crowd "$crowd" --frames "$frames" --size "$size" --fixed-dt 0.0166667 --seed 1 \
    --data-dir "$work/data" --no-audio "${extra[@]}" "$@" 2>/dev/null | grep '^benchmark crowd='
}
field() { sed -E "s/.* $1=([0-9.]+).*/\1/"; }

for crowd in $crowds; do
  run_game "$crowd" --record "$work/frames.rec" --screenshot "$work/game.png" >/dev/null
  dotnet "$replay" "$work/frames.rec" --screenshot "$work/replay.png" >/dev/null
  differing=$(compare -metric AE "$work/game.png" "$work/replay.png" null: 2>&1 || true)
  beyond=$(compare -metric AE -fuzz 2% "$work/game.png" "$work/replay.png" null: 2>&1 || true)
  echo "crowd $crowd: last frame, game vs replay: $differing pixels differ, $beyond by more than 2 %"
  ratios=()
  for rep in $(seq 1 "$reps"); do
    if [ $((rep % 2)) -eq 1 ]; then
      g=$(run_game "$crowd"); r=$(dotnet "$replay" "$work/frames.rec" 2>/dev/null | grep '^replay ')
    else
      r=$(dotnet "$replay" "$work/frames.rec" 2>/dev/null | grep '^replay '); g=$(run_game "$crowd")
    fi
    gm=$(echo "$g" | field mean); rm_=$(echo "$r" | field mean)
    ratio=$(awk -v a="$gm" -v b="$rm_" 'BEGIN { printf "%.2f", a / b }')
    ratios+=("$ratio")
    echo "  round $rep: game mean=${gm}ms p95=$(echo "$g" | field p95)ms max=$(echo "$g" | field max)ms objects=$(echo "$g" | field objects) | replay mean=${rm_}ms p95=$(echo "$r" | field p95)ms | game/replay=$ratio"
  done
  echo "crowd $crowd: game/replay mean ratio $(printf '%s\n' "${ratios[@]}" | awk '{ s += $1 } END { printf "%.2f", s / NR }')"
done
