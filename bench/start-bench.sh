#!/usr/bin/env bash
# Start-up and headless race speed, measured by the game's own frame stats:
#   process: start -> race level N headless with autoplay -> exit (wall time)
#   first race frame: seconds from process start to the first frame
#   race loop: simulated seconds / wall seconds past the race's first 5 s (frames 300 on)
#   windowed start: seconds from process start to the first main-menu frame (under Xvfb)
# Usage: bench/start-bench.sh [runs (5)] [level (2)]
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
runs="${1:-5}"
level="${2:-2}"
app="$root/src/Corvalen.App/bin/Release/net10.0/Corvalen.dll"
dotnet build "$root/src/Corvalen.App" -c Release -v q -nologo >/dev/null
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
for i in $(seq "$runs"); do
    data="$(mktemp -d -p "$work")"
    s=$(date +%s.%N)
    dotnet "$app" --headless --level "$level" --autoplay --exit-after-race --data-dir "$data" --frame-stats "$work/h.csv" >/dev/null 2>&1
    e=$(date +%s.%N)
    python3 - "$s" "$e" "$work/h.csv" <<'PY'
import csv, sys
start, end, path = float(sys.argv[1]), float(sys.argv[2]), sys.argv[3]
rows = list(csv.DictReader(open(path)))
tail = rows[300:]
wall = float(tail[-1]["since_start_s"]) - float(rows[299]["since_start_s"])
print(f"headless: process {end - start:.2f} s, first race frame {float(rows[0]['since_start_s']):.2f} s, race loop {len(tail) / 60 / wall:.0f}x real time")
PY
done
if command -v xvfb-run >/dev/null; then
    for i in $(seq "$runs"); do
        data="$(mktemp -d -p "$work")"
        xvfb-run -a -s "-screen 0 1280x720x24 -noreset" dotnet "$app" --frames 40 --frame-stats "$work/w.csv" --data-dir "$data" >/dev/null 2>&1
        awk -F, '$11=="MainMenuScene"{printf "windowed: first menu frame %s s\n", $10; exit}' "$work/w.csv"
    done
fi
