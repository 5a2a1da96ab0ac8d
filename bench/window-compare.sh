#!/usr/bin/env bash
# Times the game's window frame against two plain renderers of the same frames, side by side on this machine:
# the naive replay (the game's own draws, one Raylib call each) and the naive scene (every object of the scene,
# one DrawMesh each, nothing culled, the 2D with Raylib's own shape calls).
#
#   bench/window-compare.sh [--crowds "5 50 400"] [--worlds "2 3 4 5"] [--reps 4] [--frames 600] [--size 540x960]
#                           [-- extra game options]
#
# For each crowd (in the first world) and each world (--world: the trip there, then its own scene): a recorded
# benchmark run (--record) and a whole-scene one (--record-scene), fixed seed and 1/60 s steps, whose last frames
# are photographed and compared with the replay's and the naive scene's pictures; then --reps rounds of the game,
# the replay and the naive scene, the order turned by one each round. Prints each round's mean frame times, the
# ratios game / replay and game / naive scene and the load average; then each ratio's median and spread (lowest to
# highest), with the longest frame of start-up, of the crowd's arrival and, for a world, of the trip there. Last,
# each crowd's median game frame against the first crowd's. Without a display it runs itself under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi
crowds="5 50 400"; worlds=""; reps=4; frames=600; size=540x960; extra=()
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
for project in src/Cloudstair.Desktop bench/Cloudstair.NaiveReplay bench/Cloudstair.NaiveScene; do
  dotnet build "$project" -c Release -v q -nologo >/dev/null
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# Copies, so a build during the run cannot change what is measured.
cp -r src/Cloudstair.Desktop/bin/Release/net10.0 "$work/game-bin"
cp -r bench/Cloudstair.NaiveReplay/bin/Release/net10.0 "$work/replay-bin"
cp -r bench/Cloudstair.NaiveScene/bin/Release/net10.0 "$work/scene-bin"
game=$work/game-bin/Cloudstair.Desktop.dll
replay=$work/replay-bin/Cloudstair.NaiveReplay.dll
naive=$work/scene-bin/Cloudstair.NaiveScene.dll

run_game() { # crowd or world option, its value, extra args...
  local what=$1 value=$2; shift 2
  rm -rf "$work/data"
  dotnet "$game" --benchmark "$what" "$value" --frames "$frames" --size "$size" --fixed-dt 0.0166667 --seed 1 \
    --data-dir "$work/data" --no-audio "${extra[@]}" "$@" 2>/dev/null | grep '^benchmark '
}
field() { sed -E "s/.* $1=([0-9.]+).*/\1/"; }
load() { cut -d' ' -f1 /proc/loadavg; }
pixels() { # label, picture, other picture
  echo "$1: $(compare -metric AE "$2" "$3" null: 2>&1 || true) pixels differ, $(compare -metric AE -fuzz 2% "$2" "$3" null: 2>&1 || true) by more than 2 %"
}
# Median and spread of numbers on stdin.
summary() { sort -g | awk '{ v[NR] = $1 } END { m = NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "median %.2f, spread %.2f-%.2f", m, v[1], v[NR] }'; }
medians=()

compare_one() { # label, game option, its value
  local label=$1 what=$2 value=$3
  run_game "$what" "$value" --record "$work/frames.rec" --screenshot "$work/game.png" >/dev/null
  dotnet "$replay" "$work/frames.rec" --screenshot "$work/replay.png" >/dev/null 2>&1
  pixels "$label: last frame, game vs replay" "$work/game.png" "$work/replay.png"
  run_game "$what" "$value" --record-scene "$work/scene.rec" --screenshot "$work/game-scene.png" >/dev/null
  dotnet "$naive" "$work/scene.rec" --screenshot "$work/naive.png" >/dev/null 2>&1
  pixels "$label: last frame, game vs naive scene" "$work/game-scene.png" "$work/naive.png"
  local games=() by_replay=() by_naive=() loads=()
  for rep in $(seq 1 "$reps"); do
    local out="" r="" n="" l0 step
    l0=$(load)
    # Each round starts with the next of the three.
    for step in 0 1 2; do
      case $(( (rep - 1 + step) % 3 )) in
        0) out=$(run_game "$what" "$value") ;;
        1) r=$(dotnet "$replay" "$work/frames.rec" 2>/dev/null | grep '^replay ') ;;
        2) n=$(dotnet "$naive" "$work/scene.rec" 2>/dev/null | grep '^naive-scene ') ;;
      esac
    done
    local g trip startup arrival gm rm_ nm rr rn l1
    g=$(echo "$out" | grep '^benchmark crowd='); trip=$(echo "$out" | grep '^benchmark trip' | sed -E 's/.*longest=([0-9.]+)ms.*/ trip longest=\1ms/' || true)
    startup=$(echo "$out" | grep '^benchmark startup' | sed -E 's/.*longest=([0-9.]+)ms.*/ startup longest=\1ms/' || true)
    arrival=$(echo "$out" | grep '^benchmark arrival' | sed -E 's/.*longest=([0-9.]+)ms.*/ arrival longest=\1ms/' || true)
    gm=$(echo "$g" | field mean); rm_=$(echo "$r" | field mean); nm=$(echo "$n" | field mean)
    rr=$(awk -v a="$gm" -v b="$rm_" 'BEGIN { printf "%.2f", a / b }')
    rn=$(awk -v a="$gm" -v b="$nm" 'BEGIN { printf "%.2f", a / b }')
    l1=$(load)
    games+=("$gm"); by_replay+=("$rr"); by_naive+=("$rn"); loads+=("$l0" "$l1")
    echo "  round $rep: game mean=${gm}ms p95=$(echo "$g" | field p95)ms max=$(echo "$g" | field max)ms objects=$(echo "$g" | field objects) alloc=$(echo "$g" | sed -E 's/.*alloc=([0-9]+)B.*/\1/')B/frame$trip$startup$arrival | replay mean=${rm_}ms p95=$(echo "$r" | field p95)ms | naive scene mean=${nm}ms p95=$(echo "$n" | field p95)ms | game/replay=$rr game/naive=$rn (load $l0-$l1)"
  done
  local gmed
  gmed=$(printf '%s\n' "${games[@]}" | summary)
  echo "$label: game mean $gmed ms; game/replay $(printf '%s\n' "${by_replay[@]}" | summary); game/naive scene $(printf '%s\n' "${by_naive[@]}" | summary); load $(printf '%s\n' "${loads[@]}" | sort -g | head -1)-$(printf '%s\n' "${loads[@]}" | sort -g | tail -1)"
  medians+=("$label=$(echo "$gmed" | sed -E 's/median ([0-9.]+).*/\1/')")
  rm -f "$work/frames.rec" "$work/scene.rec"
}

for crowd in $crowds; do compare_one "crowd $crowd" --crowd "$crowd"; done
for world in $worlds; do compare_one "world $world" --world "$world"; done
# The frame's growth with the crowd, from the medians of this run.
if [ ${#medians[@]} -gt 1 ]; then
  first=${medians[0]#*=}
  for m in "${medians[@]:1}"; do
    echo "${m%=*} / ${medians[0]%=*}: $(awk -v a="${m#*=}" -v b="$first" 'BEGIN { printf "%.2f", a / b }') (median game frames)"
  done
fi
