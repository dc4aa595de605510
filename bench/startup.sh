#!/usr/bin/env bash
# Paired whole-process start-up runs: a bare MonoGame window that clears once and exits, against the game
# stopped at the game scene's first drawn frame (--first-frame), once with an empty data folder (first
# start: the atlas page and icon come from the build's atlas folder), once with a data folder of an earlier start
# (from its cache), and once ("played") with the save of five minutes of the built-in player.
# Rounds alternate the runs so a busy machine weighs on all alike. Prints each run and the medians.
# "cold-paint" is a first start of a copy of the build without its shipped atlas folder: the page is painted.
# A second floor, "bare-sprite", is the same window drawing one textured quad as the game's renderer does: the
# driver's fixed cost of drawing anything (on Mesa's llvmpipe about 22 MiB for compiling its shader pipeline).
#
#   bench/startup.sh [ROUNDS] [GAME_DLL] [BEFORE_GAME_DLL]      (build first: dotnet build -c Release)
#
# With BEFORE_GAME_DLL (e.g. the Release build of an older commit's worktree) its cold and warm starts join the
# same rounds, so before and after are measured side by side. BARE_DLL picks another bare window build (say a
# ReadyToRun one, for a fair comparison with a ReadyToRun game).
#
# Runs on $DISPLAY when set, else on an Xvfb of its own.
set -euo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
rounds="${1:-10}"
game="${2:-$here/src/CargoConvoy.Desktop/bin/Release/net10.0/CargoConvoy.dll}"
before="${3:-}"
bare="${BARE_DLL:-$here/bench/CargoConvoy.BareWindow/bin/Release/net10.0/CargoConvoy.BareWindow.dll}"
work="$(mktemp -d)"
export ALSOFT_DRIVERS=null SDL_AUDIODRIVER=dummy

xvfb_pid=""
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
  for n in $(seq 90 140); do [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] || break; done
  Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  export DISPLAY=":$n"
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
fi

# One run: wall seconds of the whole process, peak RSS in MiB, then the program's own JSON line.
run() {
  local start end
  start=$(date +%s%N)
  /usr/bin/time -f "%M" -o "$work/rss" "$@" >"$work/out" 2>"$work/err" || { cat "$work/err" >&2; return 1; }
  end=$(date +%s%N)
  printf '%s %s %s\n' "$(( (end - start) / 1000000 ))" "$(( $(cat "$work/rss") / 1024 ))" "$(tail -n 1 "$work/out")"
}

unshipped="$work/unshipped"
cp -r "$(dirname "$game")" "$unshipped" && rm -rf "$unshipped/atlas"
# The warm data folder has seen one start before the rounds begin; the played one five minutes of the built-in
# player (a save with boxes, weapons and tutorial steps, as a player's start has).
dotnet "$game" --first-frame --data-dir "$work/warm" >/dev/null 2>&1
dotnet "$game" --headless --autoplay --seconds 300 --seed 3 --data-dir "$work/played" >/dev/null 2>&1
if [ -n "$before" ]; then
  dotnet "$before" --first-frame --data-dir "$work/before-warm" >/dev/null 2>&1
  dotnet "$before" --headless --autoplay --seconds 300 --seed 3 --data-dir "$work/before-played" >/dev/null 2>&1
fi
echo "uptime before: $(uptime)"
: >"$work/runs"
for i in $(seq "$rounds"); do
  echo "bare $(run dotnet "$bare")" >>"$work/runs"
  echo "bare-sprite $(run dotnet "$bare" --sprite)" >>"$work/runs"
  rm -rf "$work/cold"
  echo "cold $(run dotnet "$game" --first-frame --data-dir "$work/cold")" >>"$work/runs"
  echo "warm $(run dotnet "$game" --first-frame --data-dir "$work/warm")" >>"$work/runs"
  echo "played $(run dotnet "$game" --first-frame --data-dir "$work/played")" >>"$work/runs"
  rm -rf "$work/paint"
  echo "cold-paint $(run dotnet "$unshipped/$(basename "$game")" --first-frame --data-dir "$work/paint")" >>"$work/runs"
  [ -n "$before" ] || continue
  rm -rf "$work/before-cold"
  echo "before-cold $(run dotnet "$before" --first-frame --data-dir "$work/before-cold")" >>"$work/runs"
  echo "before-warm $(run dotnet "$before" --first-frame --data-dir "$work/before-warm")" >>"$work/runs"
  echo "before-played $(run dotnet "$before" --first-frame --data-dir "$work/before-played")" >>"$work/runs"
done
echo "uptime after:  $(uptime)"
cat "$work/runs"
python3 - "$work/runs" <<'PY'
import json, statistics, sys
rows = {}
for line in open(sys.argv[1]):
    kind, wall, rss, js = line.split(' ', 3)
    j = json.loads(js)
    rows.setdefault(kind, []).append((int(wall), int(rss), j.get('sceneFrameMs', 0), j.get('firstFrameMs', j.get('sceneFrameMs', 0))))
med = {k: [statistics.median(c) for c in zip(*v)] for k, v in rows.items()}
b = med['bare']
s = med['bare-sprite']
print(f"{'median of ' + str(len(rows['bare'])):14} {'process s':>10} {'peak MiB':>9} {'scene frame s':>14} {'first frame s':>14}")
for k in [k for k in ('bare', 'bare-sprite', 'cold', 'warm', 'played', 'cold-paint', 'before-cold', 'before-warm', 'before-played') if k in med]:
    m = med[k]
    print(f"{k:14} {m[0]/1000:10.3f} {m[1]:9.0f} {m[2]/1000:14.3f} {m[3]/1000:14.3f}" +
          ("" if k == 'bare' else f"   ratio to bare: process {m[0]/b[0]:.2f}x, memory {m[1]/b[1]:.2f}x, scene frame {m[2]/b[2]:.2f}x, first frame {m[3]/b[2]:.2f}x") +
          ("" if k.startswith('bare') else f"; memory to bare-sprite {m[1]/s[1]:.2f}x"))
PY
