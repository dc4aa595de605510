#!/usr/bin/env bash
# Plays seeds 1..N headless with the built-in player, in parallel, each writing its progression report, and
# combines the reports' first clears into one Markdown table per level: attempts until the first win (median
# and worst over the seeds) and the first win's time.
#
# Usage: scripts/balance.sh [N] [--seconds S] [--no-buy] [--content DIR] [--out FILE] [--keep DIR]
#   N            seeds 1..N (default 10)
#   --seconds S  game seconds per seed (default 14400, four hours)
#   --no-buy     the built-in player never shops
#   --out FILE   where the combined table goes (default: standard output)
#   --keep DIR   keep every seed's report and log in DIR (default: a temporary folder, removed at the end)
#   --content DIR  play content files from DIR instead of the built-in ones (for trying a tuning)
set -euo pipefail

seeds=10
seconds=14400
nobuy=()
content=()
out=""
keep=""
while [ $# -gt 0 ]; do
  case "$1" in
    --seconds) seconds="${2:?--seconds needs a value}"; shift 2 ;;
    --seconds=*) seconds="${1#*=}"; shift ;;
    --no-buy) nobuy=(--no-buy); shift ;;
    --content) content=(--content "${2:?--content needs a folder}"); shift 2 ;;
    --out) out="${2:?--out needs a file}"; shift 2 ;;
    --out=*) out="${1#*=}"; shift ;;
    --keep) keep="${2:?--keep needs a folder}"; shift 2 ;;
    --keep=*) keep="${1#*=}"; shift ;;
    -h|--help) sed -n '2,13p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *)
      [[ "$1" =~ ^[1-9][0-9]*$ ]] || { echo "balance.sh: expected a number of seeds, not '$1'" >&2; exit 2; }
      seeds="$1"; shift ;;
  esac
done
[[ "$seconds" =~ ^[0-9]+([.][0-9]+)?$ ]] || { echo "balance.sh: --seconds expects a number, not '$seconds'" >&2; exit 2; }

root="$(cd "$(dirname "$0")/.." && pwd)"
if [ -n "$keep" ]; then work="$(mkdir -p "$keep" && cd "$keep" && pwd)"; else work="$(mktemp -d)"; trap 'rm -rf "$work"' EXIT; fi

echo "balance.sh: building the Release program" >&2
dotnet build "$root/src/CargoConvoy.Desktop" -c Release -v quiet -nologo >&2
program="$root/src/CargoConvoy.Desktop/bin/Release/net10.0/CargoConvoy.dll"

echo "balance.sh: playing seeds 1-$seeds for $seconds s of game time each" >&2
pids=()
for seed in $(seq 1 "$seeds"); do
  rm -rf "$work/data-$seed"
  dotnet "$program" --headless --autoplay "${nobuy[@]}" "${content[@]}" --seed "$seed" --seconds "$seconds" \
    --data-dir "$work/data-$seed" --report "$work/report-$seed.md" >"$work/summary-$seed.json" 2>"$work/log-$seed.txt" &
  pids+=($!)
done
failed=0
for i in "${!pids[@]}"; do
  if ! wait "${pids[$i]}"; then echo "balance.sh: seed $((i + 1)) failed; see $work/log-$((i + 1)).txt" >&2; failed=1; fi
done
[ "$failed" -eq 0 ] || { keep="$work"; trap - EXIT; exit 1; }

# Each report's first-clears table: | level | attempts until first win | first-win time (s) | cleared at (game min) |
# A level not won reads "not won in K"; it counts as never won (sorted after every number).
table() {
  for seed in $(seq 1 "$seeds"); do
    awk -v seed="$seed" '
      /^## First clears/ { on = 1; next }
      /^## / { on = 0 }
      on && /^\| [0-9]/ {
        split($0, c, "|"); for (k in c) gsub(/^ +| +$/, "", c[k])
        if (c[3] ~ /^not won/) { n = c[3]; sub(/not won in /, "", n); print c[2], seed, "x", n, "x", "x" }
        else print c[2], seed, "w", c[3], c[4], c[5]
      }' "$work/report-$seed.md"
  done
}

{
  echo "| level | seeds that won it | attempts until first win: median | worst | first-win time (s): median | worst | first cleared by (game min, worst seed) |"
  echo "| ---: | ---: | ---: | ---: | ---: | ---: | ---: |"
  table | sort -n -k1,1 | awk -v seeds="$seeds" '
    function sortnum(a, n,   i, j, t) { for (i = 2; i <= n; i++) { t = a[i]; for (j = i - 1; j >= 1 && a[j] > t; j--) a[j + 1] = a[j]; a[j + 1] = t } }
    # An even count takes the mean of the middle two, or "not won" when the upper one was never won.
    function med(a, n) { if (n % 2) return a[(n + 1) / 2]; return a[n / 2 + 1] >= 1e9 ? 1e9 : (a[n / 2] + a[n / 2 + 1]) / 2 }
    function show(v) { return v >= 1e9 ? "not won" : v }
    function flush(   n, i, won, tn, worstAt) {
      if (level == "none") return
      n = 0; tn = 0; won = 0; worstAt = 0
      for (i = 1; i <= cnt; i++) {
        att[++n] = (res[i] == "w") ? tries[i] : 1e9
        if (res[i] == "w") { won++; tm[++tn] = secs[i]; if (at[i] > worstAt) worstAt = at[i] }
      }
      # Seeds that never reached the level count as not having won it.
      for (i = cnt + 1; i <= seeds; i++) att[++n] = 1e9
      sortnum(att, n); sortnum(tm, tn)
      printf "| %s | %d/%d | %s | %s | %s | %s | %s |\n", level, won, seeds, show(med(att, n)), show(att[n]),
        (tn ? sprintf("%.1f", (tn % 2) ? tm[(tn + 1) / 2] : (tm[tn / 2] + tm[tn / 2 + 1]) / 2) : "–"), (tn ? sprintf("%.1f", tm[tn]) : "–"), (won == seeds ? sprintf("%.1f", worstAt) : "–")
      delete att; delete tm; cnt = 0
    }
    BEGIN { level = "none" }
    { if (($1 "") != level) { flush(); level = $1 "" } cnt++; res[cnt] = $3; tries[cnt] = $4; secs[cnt] = $5; at[cnt] = $6 }
    END { flush() }'
} >"$work/table.md"

if [ -n "$out" ]; then cp "$work/table.md" "$out"; echo "balance.sh: table written to $out" >&2; else cat "$work/table.md"; fi
