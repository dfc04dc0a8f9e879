#!/usr/bin/env bash
# Runs the real game under a virtual screen and measures it from outside, through /proc.
#   bench/window/measure.sh memory   peak working set after each walk in walks/ (menus at 1280x720,
#                                    the shop walk at 1920x1080, the proving ground at 1280x720)
#   bench/window/measure.sh cpu      CPU time per second on the idle main menu: capped (the default)
#                                    and --fps-cap 0, each with the first start's MSAA (which follows the
#                                    renderer) and with --msaa on
#   bench/window/measure.sh mission  CPU time per second in the first City mission at the default cap, from a
#                                    first start (the walk buys a gun; the autoplayer plays)
# Extra words after the mode go to the game (e.g. --vsync off).
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
dll="$here/../../src/CityOps.Desktop/bin/Release/net10.0/CityOps.dll"

# Inside the virtual screen: starts the game, samples it every 0.1 s, prints "PEAK_MB CPU_CORES LAST_MB"
# (LAST_MB: the working set a second before the game quit, on the screen the run ended on, so that closing
# the window does not count).
# CPU is counted from FROM to TO seconds after the start, and the game is then asked to quit (SIGTERM, which it handles like Ctrl+C);
# with TO 0 the game runs until its own --frames.
if [[ "${1:-}" == "--inside" ]]; then
    shift
    from=$1 to=$2
    shift 2
    dotnet "$dll" "$@" >/dev/null 2>&1 &
    pid=$!
    ticks=$(getconf CLK_TCK)
    start=$(date +%s.%N) peak=0 recent=(0 0 0 0 0 0 0 0 0 0) cpu_from="" cpu_to=""
    while [[ -r /proc/$pid/status ]]; do
        hwm=$(awk '/^VmHWM/ {print $2}' "/proc/$pid/status" 2>/dev/null || true)
        [[ -n "$hwm" ]] && peak=$hwm
        rss=$(awk '/^VmRSS/ {print $2}' "/proc/$pid/status" 2>/dev/null || true)
        [[ -n "$rss" ]] && recent=("${recent[@]:1}" "$rss")
        used=$(awk '{print $14 + $15}' "/proc/$pid/stat" 2>/dev/null || true)
        elapsed=$(echo "$(date +%s.%N) - $start" | bc)
        if [[ -n "$used" && -z "$cpu_from" ]] && (( $(echo "$elapsed >= $from" | bc) )); then cpu_from=$used from_at=$elapsed; fi
        if [[ "$to" != 0 && -n "$used" && -z "$cpu_to" ]] && (( $(echo "$elapsed >= $to" | bc) )); then
            cpu_to=$used to_at=$elapsed
            kill -TERM "$pid"
        fi
        sleep 0.1
    done
    wait "$pid" || { echo "the game exited with $?" >&2; exit 1; }
    cores="-"
    if [[ -n "$cpu_to" && "$to" != 0 ]]; then
        cores=$(echo "scale=2; ($cpu_to - $cpu_from) / $ticks / ($to_at - $from_at)" | bc)
    fi
    echo "$((peak / 1024)) $cores $((recent[0] / 1024))"
    exit 0
fi

command -v xvfb-run >/dev/null || { echo "measure: xvfb-run is not installed" >&2; exit 1; }
command -v bc >/dev/null || { echo "measure: bc is not installed" >&2; exit 1; }
mode="${1:-}"
shift || true
dotnet build "$here/../../src/CityOps.Desktop" -c Release -nologo -v quiet >/dev/null
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

run() { # SIZE FROM TO GAME-ARGS...
    local size=$1
    shift
    rm -rf "$data/saves"
    xvfb-run -a -s "-screen 0 ${size}x24" bash "$here/measure.sh" --inside "$@" --window "$size" --mute --data-dir "$data/saves"
}

case "$mode" in
    memory)
        echo "| walk | window | peak working set (MB) | working set at the end (MB) |"
        echo "|---|---|---|---|"
        for walk in main-menu mode-selection level-selection store; do
            read -r peak _ last < <(run 1280x720 0 0 --fixed-step 0.0166667 --script "$here/walks/$walk.txt" --frames 720 --fps-cap 0 "$@")
            echo "| $walk | 1280x720 | $peak | $last |"
        done
        read -r peak _ last < <(run 1920x1080 0 0 --fixed-step 0.0166667 --script "$here/walks/shop-walk.txt" --frames 1500 --fps-cap 0 "$@")
        echo "| shop-walk | 1920x1080 | $peak | $last |"
        read -r peak _ last < <(run 1280x720 0 0 --fixed-step 0.0166667 --sandbox --script "$here/walks/sandbox.txt" --frames 600 --fps-cap 0 "$@")
        echo "| sandbox | 1280x720 | $peak | $last |"
        ;;
    cpu)
        echo "| frame cap | MSAA | CPU (cores) on the idle main menu |"
        echo "|---|---|---|"
        for cap in default 0; do
            for msaa in default on; do
                extra=()
                [[ $cap == default ]] || extra=(--fps-cap "$cap")
                [[ $msaa == default ]] || extra+=(--msaa "$msaa")
                # Seconds 10 to 30: past the intro, on the main menu with nothing touched.
                read -r _ cores _ < <(run 1280x720 10 30 "${extra[@]}" "$@")
                echo "| $cap | $msaa | $cores |"
            done
        done
        ;;
    mission)
        echo "| what | CPU (cores) |"
        echo "|---|---|"
        # The walk is in the mission about 15 s after the start; 25 to 45 s is the fight.
        read -r _ cores _ < <(run 1280x720 25 45 --autoplay --script "$here/walks/mission.txt" "$@")
        echo "| City 1 at the default cap, first-start settings | $cores |"
        ;;
    *)
        echo "usage: bench/window/measure.sh memory|cpu|mission [game options]" >&2
        exit 2
        ;;
esac
