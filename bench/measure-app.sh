#!/usr/bin/env bash
# Measures the app's goals with its own --stats (Release build): both games autoplayed headless beside the
# empty scene, and the first frame and peak memory in a window (under xvfb-run when there is no display).
# Usage: bash bench/measure-app.sh [OUT_DIR]   (default: a fresh temporary folder; the JSON files stay there)
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-$(mktemp -d)}
mkdir -p "$out"
dotnet build -c Release src/App >/dev/null
app=src/App/bin/Release/net10.0/PuckAndPaint
display=()
[ -z "${DISPLAY:-}" ] && display=(xvfb-run -a -s "-screen 0 1280x1024x24")

run() { # name, then the app's options
  local name=$1; shift
  rm -rf "$out/$name-data"
  "$@" --data-dir "$out/$name-data" --stats "$out/$name.json" >/dev/null 2>"$out/$name.err" \
    || { echo "the $name run failed:"; cat "$out/$name.err"; exit 1; }
}

run empty-headless "$app" --scene empty --headless --frames 10000
run hockey-headless "$app" --scene hockey --headless --autoplay --levels 5 --seed 1
run shape-headless "$app" --scene shape --headless --autoplay --levels 10 --seed 1
run hockey-long "$app" --scene hockey --headless --autoplay --levels 50 --seed 1
# Each hockey map on its own, played five times over (a content folder whose five levels are all that map), and
# the last shape level alone three times: the game-logic-and-physics time of each level once the code is warm.
maps=(content/hockey/*.json)
for k in 0 1 2 3 4; do
  rm -rf "$out/map$k-content"; mkdir -p "$out/map$k-content/hockey"
  cp -r content/shape "$out/map$k-content/"
  for n in 1 2 3 4 5; do cp "${maps[$k]}" "$out/map$k-content/hockey/level$n.json"; done
  run hockey-map$k "$app" --scene hockey --headless --autoplay --levels 5 --seed 1 --content "$out/map$k-content"
done
# The last shape level is the busiest: the most walls and pieces (416 objects at its load, against 121 for the first).
busiest=$(ls content/shape/*.json | tail -1)
rm -rf "$out/shape-content"; mkdir -p "$out/shape-content/shape"
cp -r content/hockey "$out/shape-content/"; cp "$busiest" "$out/shape-content/shape/"
run shape-last "$app" --scene shape --headless --autoplay --levels 3 --seed 1 --content "$out/shape-content"
run empty-window "${display[@]}" "$app" --scene empty --frames 120
run menu-window "${display[@]}" "$app" --frames 120
run hockey-window "${display[@]}" "$app" --scene hockey --autoplay --levels 1 --seed 1

printf '%-16s %8s %10s %10s %12s %12s %10s %10s\n' run frames frames/s firstFrame logic+phys99 steadyAlloc allocMax peakMB
for name in empty-headless hockey-headless shape-headless hockey-long hockey-map0 hockey-map1 hockey-map2 hockey-map3 hockey-map4 shape-last empty-window menu-window hockey-window; do
  python3 - "$out/$name.json" "$name" <<'PY'
import json, sys
s = json.load(open(sys.argv[1]))
a = s["allocatedBytesPerFrame"]
print(f'{sys.argv[2]:<16} {s["frames"]:>8} {s["framesPerWallSecond"]:>10} {s["firstFrameSeconds"]:>10} {s["logicAndPhysicsMilliseconds"]["p99"]:>12} {a["median"]:>12} {a["max"]:>10} {s["peakMemoryBytes"]/1e6:>10.1f}')
PY
done
echo "statistics in $out"
