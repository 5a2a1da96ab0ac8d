#!/usr/bin/env bash
# Runs every test of the solution. The window tests need a display: without one, the whole run goes
# under xvfb-run so a virtual display is there for them.
set -uo pipefail
cd "$(dirname "$0")"
log=$(mktemp)
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test Cloudstair.slnx -c Release 2>&1 | tee "$log"
else
  dotnet test Cloudstair.slnx -c Release 2>&1 | tee "$log"
fi
status=${PIPESTATUS[0]}
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
rm -f "$log"
echo "Tests: $passed passed, $failed failed"
exit "$status"
