#!/usr/bin/env bash
# Paired start-up runs of two release folders: the self-contained one (its own runtime) against the
# framework-dependent one (the machine's runtime), each stopped at the game scene's first drawn frame
# (--first-frame) with a data folder of an earlier start. Rounds alternate the two so a busy machine
# weighs on both alike. Prints each pair and the medians of the process's first frame and the game scene's.
#
#   bench/release-startup.sh SELF_CONTAINED_DIR FRAMEWORK_DEPENDENT_DIR [ROUNDS]
#
# Make the folders with `dotnet publish src/CargoConvoy.Desktop -c Release -r linux-x64` and
# `--self-contained` or `--no-self-contained`. Runs on $DISPLAY when set, else under xvfb-run.
set -euo pipefail
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi
sc="$1"; fd="$2"; rounds="${3:-9}"
work="$(mktemp -d)"; trap 'rm -rf "$work"' EXIT
export ALSOFT_DRIVERS=null SDL_AUDIODRIVER=dummy

# One run: wall milliseconds of the whole process, then the first frame and the game scene's, as reported.
run() {
  local start end out
  start=$(date +%s%N)
  out=$("$@" --first-frame 2>/dev/null | tail -n 1)
  end=$(date +%s%N)
  printf '%s %s %s\n' "$(( (end - start) / 1000000 ))" \
    "$(grep -o '"firstFrameMs":[0-9]*' <<<"$out" | cut -d: -f2)" "$(grep -o '"sceneFrameMs":[0-9]*' <<<"$out" | cut -d: -f2)"
}
median() { sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }

"$sc/CargoConvoy" --first-frame --data-dir "$work/sc" >/dev/null 2>&1
"$fd/CargoConvoy" --first-frame --data-dir "$work/fd" >/dev/null 2>&1
echo "uptime before: $(uptime)"
echo "round  self-contained(wall first scene)  framework-dependent(wall first scene)"
for r in $(seq "$rounds"); do
  a=$(run "$sc/CargoConvoy" --data-dir "$work/sc"); b=$(run "$fd/CargoConvoy" --data-dir "$work/fd")
  echo "$r  $a  $b"; echo "$a" >>"$work/a"; echo "$b" >>"$work/b"
done
echo "uptime after: $(uptime)"
for k in a b; do
  printf '%s medians: wall %s ms, first frame %s ms, game scene %s ms\n' \
    "$([ $k = a ] && echo self-contained || echo framework-dependent)" \
    "$(cut -d' ' -f1 "$work/$k" | median)" "$(cut -d' ' -f2 "$work/$k" | median)" "$(cut -d' ' -f3 "$work/$k" | median)"
done
