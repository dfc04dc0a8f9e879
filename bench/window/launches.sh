#!/usr/bin/env bash
# Starts the game N times in a row with the README's virtual-screen command and counts the exit codes.
# BUSY=K keeps K other cores busy meanwhile, as on a loaded machine. Usage: bench/window/launches.sh [N]
set -uo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
runs="${1:-50}"
work="$(mktemp -d)"
busy=()
cleanup() {
    for pid in "${busy[@]}"; do kill "$pid" 2>/dev/null; done
    rm -rf "$work"
}
trap cleanup EXIT

for ((i = 0; i < ${BUSY:-0}; i++)); do
    (while :; do :; done) &
    busy+=("$!")
done

dotnet build "$root/src/CityOps.Desktop" -c Release -nologo -v quiet >/dev/null || exit 1
declare -A codes=()
for ((run = 1; run <= runs; run++)); do
    xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet run -c Release --no-build --project "$root/src/CityOps.Desktop" -- \
        --frames 30 --data-dir "$work/data" >"$work/run.log" 2>&1
    code=$?
    codes[$code]=$(( ${codes[$code]:-0} + 1 ))
    if [[ $code -ne 0 ]]; then
        echo "run $run: exit $code: $(grep -m1 -iE 'error|fault|failed' "$work/run.log")"
    fi
done

for code in "${!codes[@]}"; do
    echo "exit code $code: ${codes[$code]} of $runs"
done
