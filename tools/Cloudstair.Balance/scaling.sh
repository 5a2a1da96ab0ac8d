#!/usr/bin/env bash
# How a balance run's time grows from one core to all: the same 16 players × half an hour on 1, 2, 4, 8 and all cores.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build -c Release tools/Cloudstair.Balance >/dev/null
out=$(mktemp -d)
all=$(nproc)
for threads in 1 2 4 8 "$all"; do
  start=$(date +%s.%N)
  dotnet tools/Cloudstair.Balance/bin/Release/net10.0/Cloudstair.Balance.dll --hours 0.5 --players 16 --seed 1 --threads "$threads" --out "$out" >"$out/console.txt" || true
  end=$(date +%s.%N)
  per=$(grep -oE 'median [0-9,]+×' "$out/console.txt" | head -1)
  echo "threads $threads: $(echo "$end - $start" | bc) s wall, per player $per"
done
rm -rf "$out"
