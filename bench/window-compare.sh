#!/usr/bin/env bash
# Times the game's window frame against the naive replay of the same frames, side by side on this machine.
#
#   bench/window-compare.sh [--crowds "50 100 200 400"] [--worlds "2 3 4 5"] [--reps 4] [--frames 600] [--size 540x960]
#                           [-- extra game options]
#
# For each crowd (in the first world) and each world (--world: the trip there, then its own scene): one recorded benchmark run (--record, fixed seed and 1/60 s steps; its last frame is photographed
# and compared with the replay's picture of the same frame), then --reps rounds of the game's benchmark and the
# replay of that recording, alternating which goes first. Prints each round's mean frame times and the ratio
# game / replay, then the mean ratio, with the longest frame of start-up (loading bar to the first world warmed
# up) and, for a world, of the trip there. Without a display it runs itself under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi
crowds="50 100 200 400"; worlds=""; reps=4; frames=600; size=540x960; extra=()
while [ $# -gt 0 ]; do
  case "$1" in
    --crowds) crowds="$2"; shift 2 ;;
    --worlds) worlds="$2"; shift 2 ;;
    --reps) reps="$2"; shift 2 ;;
    --frames) frames="$2"; shift 2 ;;
    --size) size="$2"; shift 2 ;;
    --) shift; extra=("$@"); break ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
dotnet build src/Cloudstair.Desktop -c Release -v q -nologo >/dev/null
dotnet build bench/Cloudstair.NaiveReplay -c Release -v q -nologo >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# Copies, so a build during the run cannot change what is measured.
cp -r src/Cloudstair.Desktop/bin/Release/net10.0 "$work/game-bin"
cp -r bench/Cloudstair.NaiveReplay/bin/Release/net10.0 "$work/replay-bin"
game=$work/game-bin/Cloudstair.Desktop.dll
replay=$work/replay-bin/Cloudstair.NaiveReplay.dll

run_game() { # crowd or world option, its value, extra args...
  local what=$1 value=$2; shift 2
  rm -rf "$work/data"
  dotnet "$game" --benchmark "$what" "$value" --frames "$frames" --size "$size" --fixed-dt 0.0166667 --seed 1 \
    --data-dir "$work/data" --no-audio "${extra[@]}" "$@" 2>/dev/null | grep '^benchmark '
}
field() { sed -E "s/.* $1=([0-9.]+).*/\1/"; }

compare_one() { # label, game option, its value
  local label=$1 what=$2 value=$3
  run_game "$what" "$value" --record "$work/frames.rec" --screenshot "$work/game.png" >/dev/null
  dotnet "$replay" "$work/frames.rec" --screenshot "$work/replay.png" >/dev/null 2>&1
  differing=$(compare -metric AE "$work/game.png" "$work/replay.png" null: 2>&1 || true)
  beyond=$(compare -metric AE -fuzz 2% "$work/game.png" "$work/replay.png" null: 2>&1 || true)
  echo "$label: last frame, game vs replay: $differing pixels differ, $beyond by more than 2 %"
  ratios=()
  for rep in $(seq 1 "$reps"); do
    if [ $((rep % 2)) -eq 1 ]; then
      out=$(run_game "$what" "$value"); r=$(dotnet "$replay" "$work/frames.rec" 2>/dev/null | grep '^replay ')
    else
      r=$(dotnet "$replay" "$work/frames.rec" 2>/dev/null | grep '^replay '); out=$(run_game "$what" "$value")
    fi
    g=$(echo "$out" | grep '^benchmark crowd='); trip=$(echo "$out" | grep '^benchmark trip' | sed -E 's/.*longest=([0-9.]+)ms.*/ trip longest=\1ms/' || true)
    startup=$(echo "$out" | grep '^benchmark startup' | sed -E 's/.*longest=([0-9.]+)ms.*/ startup longest=\1ms/' || true)
    gm=$(echo "$g" | field mean); rm_=$(echo "$r" | field mean)
    ratio=$(awk -v a="$gm" -v b="$rm_" 'BEGIN { printf "%.2f", a / b }')
    ratios+=("$ratio")
    echo "  round $rep: game mean=${gm}ms p95=$(echo "$g" | field p95)ms max=$(echo "$g" | field max)ms objects=$(echo "$g" | field objects) alloc=$(echo "$g" | sed -E 's/.*alloc=([0-9]+)B.*/\1/')B/frame$trip$startup | replay mean=${rm_}ms p95=$(echo "$r" | field p95)ms | game/replay=$ratio (load $(cut -d' ' -f1 /proc/loadavg))"
  done
  echo "$label: game/replay mean ratio $(printf '%s\n' "${ratios[@]}" | awk '{ s += $1 } END { printf "%.2f", s / NR }')"
}

for crowd in $crowds; do compare_one "crowd $crowd" --crowd "$crowd"; done
for world in $worlds; do compare_one "world $world" --world "$world"; done
