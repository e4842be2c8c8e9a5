#!/usr/bin/env bash
# The soak: the bot plays the whole campaign in a loop, headless, on a fresh data folder for MINUTES minutes,
# then the run is ended by a signal as a user would end it. Prints the memory curve (one line per pass of the
# campaign), the error-level log lines and a verdict: memory is flat when the last pass's maxima stay within
# the margin of the second pass's (the first warms caches) and nothing was logged at error level.
# Exit code 0 when the soak passes, 1 when it fails, 2 on a bad argument.
# A run in which no mission ends for SOAK_STALL_MINUTES of wall time (a mission takes seconds) is stuck: it fails.
#   bench/soak.sh MINUTES        SOAK_SEED (1), SOAK_MARGIN_PERCENT (10), SOAK_MARGIN_MB (16): the larger margin counts
set -euo pipefail
cd "$(dirname "$0")/.."

minutes="${1:-}"
if ! [[ "$minutes" =~ ^[0-9]+([.][0-9]+)?$ ]] || [[ "$minutes" =~ ^0+([.]0+)?$ ]]; then
    echo "usage: bench/soak.sh MINUTES (a positive number)" >&2
    exit 2
fi
seed="${SOAK_SEED:-1}"
margin_percent="${SOAK_MARGIN_PERCENT:-10}"
margin_mb="${SOAK_MARGIN_MB:-16}"
stall_minutes="${SOAK_STALL_MINUTES:-3}"

dll=src/Desktop/bin/Release/net10.0/cover-squad.dll
if [[ ! -f "$dll" ]] || [[ -n "$(find src Directory.Build.props -newer "$dll" -type f \( -name '*.cs' -o -name '*.csproj' -o -name '*.props' -o -path '*/Resources/*' \) -print -quit)" ]]; then
    echo "soak: building Release"
    dotnet build src/Desktop -c Release -warnaserror -v quiet -nologo > /dev/null
fi

# The run's own stderr stays beside its data folder: a file in it would read as an earlier run's.
work="$(mktemp -d)"
data="$work/data"
mkdir "$data"
pid=""
cleanup() {
    if [[ -n "$pid" ]] && kill -0 "$pid" 2> /dev/null; then
        kill -TERM "$pid" 2> /dev/null || true
        wait "$pid" 2> /dev/null || true
    fi
    rm -rf "$work"
}
trap cleanup EXIT
trap 'exit 1' INT TERM

echo "soak: $minutes min, seed $seed, data folder $data"
dotnet "$dll" --headless --autoplay --campaign --loop --data-dir "$data" --seed "$seed" > /dev/null 2> "$work/stderr.txt" &
pid=$!

seconds="$(awk -v m="$minutes" 'BEGIN { printf "%d", m * 60 + 0.5 }')"
early=""
stuck=""
ends=0
last_end=0
for ((elapsed = 0; elapsed < seconds; elapsed++)); do
    if ! kill -0 "$pid" 2> /dev/null; then
        early="yes"
        break
    fi
    if ((elapsed % 10 == 0)); then
        now_ends="$(grep -c '\] Memory: pass ' "$data/cover-squad.log" 2> /dev/null || true)"
        if ((${now_ends:-0} > ends)); then
            ends="$now_ends"
            last_end="$elapsed"
        elif ((elapsed - last_end >= stall_minutes * 60)); then
            stuck="$(grep -E '\] Memory: pass ' "$data/cover-squad.log" 2> /dev/null | tail -n 1 | sed 's/.*Memory: pass \([0-9]*\) \([^ ]*\).*/pass \1 after \2/')"
            echo "soak: no mission has ended for $stall_minutes min (${stuck:-before the first}); the run is stuck"
            break
        fi
    fi
    if ((elapsed > 0 && elapsed % 60 == 0)); then
        passes="$(grep -c 'Autoplay: pass .* of the campaign starts' "$data/cover-squad.log" 2> /dev/null || true)"
        echo "soak: $((elapsed / 60)) min, pass $((${passes:-0} + 1)), $ends missions ended"
    fi
    sleep 1
done
if [[ -n "$stuck" ]] || ((ends == 0 && elapsed >= seconds)); then
    stuck="${stuck:-before the first mission end}"
fi
code=0
if [[ -z "$early" ]]; then
    kill -TERM "$pid"
fi
wait "$pid" || code=$?
pid=""

log="$data/cover-squad.log"
if [[ ! -f "$log" ]]; then
    echo "soak: FAIL: the run wrote no log (exit code $code)"
    tail -n 20 "$work/stderr.txt" >&2 || true
    exit 1
fi

# The log's lines start with an ISO time and the level: "2026-12-25T03:01:37.66Z [info] Memory: pass 1 ...".
awk -v margin_percent="$margin_percent" -v margin_mb="$margin_mb" -v early="$early" -v code="$code" -v stuck="$stuck" '
function seconds_of(stamp,    d, t, y, m, day, a, yy, mm) {
    y = substr(stamp, 1, 4) + 0; m = substr(stamp, 6, 2) + 0; day = substr(stamp, 9, 2) + 0
    # Days from the civil date (the count of a proleptic calendar), enough to cross midnight and month ends.
    a = int((14 - m) / 12); yy = y + 4800 - a; mm = m + 12 * a - 3
    d = day + int((153 * mm + 2) / 5) + 365 * yy + int(yy / 4) - int(yy / 100) + int(yy / 400)
    t = substr(stamp, 12, 2) * 3600 + substr(stamp, 15, 2) * 60 + substr(stamp, 18)
    return d * 86400 + t
}
function megabytes(field) { sub(/^[^=]*=/, "", field); return field + 0 }
{
    now = seconds_of($1)
    if (NR == 1) { start = now }
}
$2 == "[error]" {
    errors++
    if (errors <= 5) { first[errors] = substr($0, index($0, "[error]")) }
}
$3 == "Autoplay:" && $4 == "pass" { pass = $5 + 0 }
$2 == "[info]" && $3 ~ /^level[0-9]+_[0-9]+$/ && ($4 == "won" || $4 == "lost") {
    p = pass ? pass : 1
    if ($4 == "won") { won[p]++ } else { lost[p]++ }
}
$3 == "Memory:" && $4 == "pass" {
    p = $5 + 0
    ws = megabytes($7); heap = megabytes($9)
    if (ws > ws_max[p]) { ws_max[p] = ws }
    if (heap > heap_max[p]) { heap_max[p] = heap }
    at[p] = (now - start) / 60
    if (p > last) { last = p }
    if (ws > ws_top) { ws_top = ws }
}
END {
    print ""
    print "pass  minutes  won lost  working-set max  gc-heap max"
    for (p = 1; p <= last; p++) {
        bar = ""
        for (i = 0; ws_top > 0 && i < int(40 * ws_max[p] / ws_top + 0.5); i++) { bar = bar "#" }
        printf "%4d  %7.1f  %3d %4d  %11.1f MB  %8.1f MB  %s%s\n", p, at[p], won[p], lost[p], ws_max[p], heap_max[p], bar, (p == last ? "  (last, may be partial)" : "")
    }
    print ""
    printf "error-level log lines: %d\n", errors
    for (i = 1; i <= errors && i <= 5; i++) { print "  " first[i] }

    verdict = "PASS"
    if (stuck != "") { verdict = "FAIL"; print "the run got stuck (" stuck ")" }
    if (early != "") { verdict = "FAIL"; print "the run ended by itself before the time was up (exit code " code ")" }
    else if (code != 0) { verdict = "FAIL"; print "the run ended with exit code " code " on the signal" }
    if (errors > 0) { verdict = "FAIL" }
    if (last < 3) {
        verdict = "FAIL"
        print "memory: too few passes to judge (" last "); the second pass is the baseline and a later one is needed"
    } else {
        ws_margin = ws_max[2] * margin_percent / 100; if (ws_margin < margin_mb) { ws_margin = margin_mb }
        heap_margin = heap_max[2] * margin_percent / 100; if (heap_margin < margin_mb) { heap_margin = margin_mb }
        ws_growth = ws_max[last] - ws_max[2]; heap_growth = heap_max[last] - heap_max[2]
        flat = ws_growth <= ws_margin && heap_growth <= heap_margin
        printf "memory: pass %d against pass 2: working set %+.1f MB (margin %.1f), gc heap %+.1f MB (margin %.1f): %s\n", last, ws_growth, ws_margin, heap_growth, heap_margin, (flat ? "flat" : "GROWS")
        if (!flat) { verdict = "FAIL" }
    }
    print "verdict: " verdict
    exit verdict == "PASS" ? 0 : 1
}' "$log"
