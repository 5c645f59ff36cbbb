#!/usr/bin/env bash
# Whole-process costs of the game beside an empty Raylib window held to 60 frames a second, measured
# side by side (the runs of each round interleaved) in a virtual display of its own:
#   start to first frame and exit (--frames 1): wall time and peak memory,
#   600 idle frames of the title and of the play screen: CPU time (user + system) and peak memory.
# Prints each run's figures and the median ratios. Usage: bench/compare.sh [ROUNDS] (default 3).
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"
rounds="${1:-3}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

echo "compare: building (Release)"
for p in src/Desktop bench/EmptyWindow bench/ScreenRun; do dotnet build -c Release -v q --nologo "$p" >/dev/null; done

work="$(mktemp -d)"
display=""
for n in $(seq 150 199); do
  [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] || { display=":$n"; break; }
done
[ -n "$display" ] || { echo "compare: no free display number" >&2; exit 1; }
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null; rm -rf "$work"' EXIT
sleep 1

DISPLAY="$display" python3 - "$rounds" "$work" <<'PY'
import os, statistics, subprocess, sys, time

rounds, work = int(sys.argv[1]), sys.argv[2]
empty = "bench/EmptyWindow/bin/Release/net10.0/EmptyWindow"
game = "src/Desktop/bin/Release/net10.0/CinderTileQuest"
screen = "bench/ScreenRun/bin/Release/net10.0/ScreenRun"

def run(argv):
    """Wall seconds, CPU seconds (user + system) and peak resident MiB of one whole process."""
    start = time.monotonic()
    p = subprocess.Popen(argv, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    _, status, usage = os.wait4(p.pid, 0)
    wall = time.monotonic() - start
    if os.waitstatus_to_exitcode(status) != 0: sys.exit("compare: " + " ".join(argv) + " failed")
    return wall, usage.ru_utime + usage.ru_stime, usage.ru_maxrss / 1024.0

cases = {
    "empty start": lambda r: [empty, "--frames", "1"],
    "game start": lambda r: [game, "--data-dir", f"{work}/start{r}", "--frames", "1"],
    "empty 600": lambda r: [empty, "--frames", "600"],
    "title 600": lambda r: [game, "--data-dir", f"{work}/title{r}", "--frames", "600"],
    "play 600": lambda r: [screen, "play", "600", f"{work}/play{r}"],
}
results = {name: [] for name in cases}
for r in range(rounds):
    for name, argv in cases.items():
        results[name].append(run(argv(r)))
        w, c, m = results[name][-1]
        print(f"round {r + 1}  {name:12}  wall {w:6.3f} s  cpu {c:6.2f} s  peak {m:6.1f} MiB", flush=True)

def ratios(ours, ref, field):
    return [a[field] / b[field] for a, b in zip(results[ours], results[ref])]

print()
print(f"{'goal':44} {'median':>7}  {'per round':24} goal")
for label, ours, ref, field, goal in [
    ("start to first frame, wall (game / empty)", "game start", "empty start", 0, 1.5),
    ("start to first frame, peak memory", "game start", "empty start", 2, 1.3),
    ("idle title 600 frames, CPU (title / empty)", "title 600", "empty 600", 1, 1.5),
    ("idle play screen 600 frames, CPU", "play 600", "empty 600", 1, 1.5),
    ("600 frames of the title, peak memory", "title 600", "empty 600", 2, 1.3),
]:
    values = ratios(ours, ref, field)
    print(f"{label:44} {statistics.median(values):7.2f}  {' '.join(f'{v:.2f}' for v in values):24} <= {goal}")
PY
