#!/usr/bin/env bash
# Publishes the release builds for linux-x64, win-x64 and osx-arm64 and prints each one's size: the whole folder,
# the executable, the native libraries beside it and content/. On a linux-x64 machine it then starts a copy of the
# linux-x64 build from outside the repository with a bare environment (no SDK on the PATH, a fresh HOME) for 60
# headless frames, and fails if that run fails or writes anything into HOME.
# With --first-frame it also compares that build's first frame, headless and in a window (under xvfb-run when
# there is no display), with the plain Release build's, the program `dotnet run -c Release` starts: RUNS starts
# of each (default 5), taken in turn, their median and range.
# Usage: bash bench/measure-release.sh [--first-frame] [OUT_DIR]   (default: a fresh temporary folder)
set -euo pipefail
shopt -s nullglob
first_frame=false
if [ "${1:-}" = --first-frame ]; then first_frame=true; shift; fi
cd "$(dirname "$0")/.."
out=${1:-$(mktemp -d)}
mkdir -p "$out" && out=$(cd "$out" && pwd)
runs=${RUNS:-5}

mb() { awk -v b="$1" 'BEGIN { printf "%.1f", b / 1e6 }'; }
bytes() { du -sb "$@" 2>/dev/null | awk '{ s += $1 } END { print s + 0 }'; }

printf '%-10s %9s %12s %11s %10s   %s\n' system folderMB executableMB nativesMB contentMB 'native libraries'
for rid in linux-x64 win-x64 osx-arm64; do
  dir="$out/$rid"
  rm -rf "$dir"
  dotnet publish src/App -c Release -r "$rid" -o "$dir" >"$out/publish-$rid.log" 2>&1 \
    || { echo "publishing for $rid failed:"; tail -20 "$out/publish-$rid.log"; exit 1; }
  exe="$dir/PuckAndPaint"; [ "$rid" = win-x64 ] && exe="$dir/PuckAndPaint.exe"
  natives=("$dir"/*.so "$dir"/*.dll "$dir"/*.dylib)
  printf '%-10s %9s %12s %11s %10s   %s\n' "$rid" "$(mb "$(bytes "$dir")")" "$(mb "$(bytes "$exe")")" \
    "$(mb "$(bytes "${natives[@]}")")" "$(mb "$(bytes "$dir/content")")" "$(basename -a "${natives[@]}" | tr '\n' ' ')"
done

[ "$(uname -s)-$(uname -m)" = Linux-x86_64 ] || { echo "builds in $out (not started: this is not a linux-x64 machine)"; exit 0; }

# A copy outside the repository, started with nothing of the SDK's around it.
copy="$out/copied/PuckAndPaint"
rm -rf "$out/copied" "$out/home" "$out/empty-bin"; mkdir -p "$out/copied" "$out/home" "$out/empty-bin"
cp -r "$out/linux-x64" "$copy"
# An empty folder as the whole PATH: /usr/bin may hold a link to the SDK's dotnet, and the app runs no program.
bare=(PATH="$out/empty-bin" HOME="$out/home")
(cd "$copy" && env -i "${bare[@]}" ./PuckAndPaint --headless --frames 60 --data-dir "$out/smoke-data" >"$out/smoke.log" 2>&1) \
  || { echo "the copied linux-x64 build did not run:"; cat "$out/smoke.log"; exit 1; }
if [ -n "$(ls -A "$out/home")" ]; then echo "the copied linux-x64 build wrote into HOME:"; ls -A "$out/home"; exit 1; fi
echo "linux-x64 build started from $copy with a bare environment: 60 headless frames, nothing written to HOME"

$first_frame || { echo "builds in $out"; exit 0; }

dotnet build -c Release src/App >/dev/null
dotnet_root=$(dirname "$(readlink -f "$(command -v dotnet)")")
plain=(PATH="$dotnet_root:/usr/bin:/bin" DOTNET_ROOT="$dotnet_root" HOME="$out/home" "$PWD/src/App/bin/Release/net10.0/PuckAndPaint")
published=("${bare[@]}" "$copy/PuckAndPaint")
display=()
[ -z "${DISPLAY:-}" ] && display=(xvfb-run -a -s "-screen 0 1280x1024x24")

start() { # name, run number, then "headless" or "window", the bare environment, the program and its options
  local name=$1 n=$2 kind=$3; shift 3
  local where=(--data-dir "$out/ff/$name-$n-data" --stats "$out/ff/$name-$n.json")
  rm -rf "$out/ff/$name-$n-data"
  if [ "$kind" = headless ]; then
    env -i "$@" "${where[@]}" >/dev/null 2>"$out/ff/$name-$n.err"
  else # the display, from xvfb-run or the session, passed through the bare environment
    "${display[@]}" sh -c 'exec env -i DISPLAY="$DISPLAY" XAUTHORITY="${XAUTHORITY:-}" "$@"' sh "$@" "${where[@]}" \
      >/dev/null 2>"$out/ff/$name-$n.err"
  fi || { echo "the $name run failed:"; cat "$out/ff/$name-$n.err"; exit 1; }
}

mkdir -p "$out/ff"
for n in $(seq "$runs"); do
  start plain-headless "$n" headless "${plain[@]}" --headless --frames 60
  start release-headless "$n" headless "${published[@]}" --headless --frames 60
  start plain-window "$n" window "${plain[@]}" --frames 5
  start release-window "$n" window "${published[@]}" --frames 5
done

printf '%-17s %5s %11s %17s %9s\n' run starts firstFrame 'firstFrame range' peakMB
for name in plain-headless release-headless plain-window release-window; do
  python3 - "$name" "$out"/ff/"$name"-*.json <<'PY'
import json, statistics, sys
stats = [json.load(open(f)) for f in sys.argv[2:]]
first = sorted(s["firstFrameSeconds"] for s in stats)
peak = statistics.median(s["peakMemoryBytes"] for s in stats) / 1e6
print(f'{sys.argv[1]:<17} {len(stats):>5} {statistics.median(first):>11.3f} {f"{first[0]:.3f} to {first[-1]:.3f}":>17} {peak:>9.1f}')
PY
done
echo "builds and statistics in $out"
