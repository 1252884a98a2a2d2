#!/usr/bin/env bash
# The window's figures against the bare Raylib-cs floor, on this machine's display (run it under
# xvfb-run -a -s "-screen 0 1280x1024x24" for software GL): start to first frame, CPU per drawn frame of a
# resting 5 × 5 board, bytes allocated per frame and peak RSS on the board, the map and a camera flight, CPU and
# frames run while that board sits idle, and the size of the player's build. Every timed figure is a ratio against
# the floor; allocation and frame counts are exact.
# Needs hyperfine. Usage: bench/window-figures.sh [runs]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-10}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

dotnet build -c Release bench/Vantorel.BareWindow -v q -nologo >/dev/null
dotnet build -c Release bench/Vantorel.WindowBench -v q -nologo >/dev/null
dotnet publish src/Vantorel.Desktop -c Release -r linux-x64 -o "$out/publish" -v q -nologo >/dev/null
bare=bench/Vantorel.BareWindow/bin/Release/net10.0/bare-window
game=bench/Vantorel.WindowBench/bin/Release/net10.0/window-bench

echo "== start: process start to first frame and exit (--frames 1), warm data folder and empty one"
# A session long enough for the first screen's pictures to settle, so the art cache holds them; a start of one
# frame keeps none.
"$out/publish/vantorel" --frames 120 --data-dir "$out/data" --geolocation-endpoint '' >/dev/null 2>&1
hyperfine -N -w 2 -r "$runs" --export-json "$out/start.json" \
  "$bare --frames 1" \
  "$out/publish/vantorel --frames 1 --data-dir $out/data --geolocation-endpoint ''" >/dev/null
hyperfine -N -w 1 -r "$runs" --prepare "rm -rf $out/cold" --export-json "$out/cold.json" \
  "$out/publish/vantorel --frames 1 --data-dir $out/cold --geolocation-endpoint ''" >/dev/null
python3 - "$out/start.json" "$out/cold.json" <<'PY'
import json, sys
bare, game = (r["mean"] * 1000 for r in json.load(open(sys.argv[1]))["results"])
cold = json.load(open(sys.argv[2]))["results"][0]["mean"] * 1000
print(f"bare window {bare:.0f} ms, published game {game:.0f} ms warm: {game / bare:.2f}x the floor, {cold:.0f} ms cold: {cold / bare:.2f}x")
PY

echo "== CPU per drawn frame of a resting 5 x 5 board, and the bare loop drawing the same quads"
g=$("$game" resting --measure 600 --quads-out "$out/quads.txt")
b=$("$bare" --quads "$out/quads.txt" --measure 600)
echo "$g"
echo "$b"
python3 - "$g" "$b" <<'PY'
import re, sys
game, bare = (float(re.search(r"([\d.]+) ms CPU", s).group(1)) for s in sys.argv[1:])
print(f"{game / bare:.2f}x the bare loop")
PY

echo "== memory: bytes allocated per frame (the floor allocates none), full collections, peak RSS against the floor's"
bare_rss=$(python3 -c 'import resource, subprocess, sys; subprocess.run(sys.argv[1:], stdout=subprocess.DEVNULL, check=True); print(resource.getrusage(resource.RUSAGE_CHILDREN).ru_maxrss / 1024)' \
  "$bare" --quads "$out/quads.txt" --measure 300)
echo "bare window peak RSS: ${bare_rss%.*} MB"
for scene in board map flight; do
  figures=$("$game" memory --measure 300 --scene "$scene")
  echo "$figures"
  python3 - "$figures" "$bare_rss" <<'PY'
import re, sys
rss = float(re.search(r"peak RSS: ([\d.]+) MB", sys.argv[1]).group(1))
print(f"  peak RSS {rss / float(sys.argv[2]):.2f}x the floor")
PY
done

echo "== idle: the resting board in the game's own loop for 10 s"
"$game" idle --seconds 10

echo "== player's build"
du -sh "$out/publish" | cut -f1
