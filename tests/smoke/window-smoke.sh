#!/usr/bin/env bash
# Window smoke test: runs the real game under a virtual X screen for 300 fixed-length frames, then checks
# that it quit cleanly, saved a screenshot of the right size that shows a real picture (not one flat
# colour), and wrote the scene dump; then that quick clicks fire in play and that a click after a pause lands where
# the game shows the pointer. Needs xvfb-run, xdotool and python3.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

command -v xvfb-run >/dev/null || { echo "window smoke: xvfb-run is not installed" >&2; exit 1; }
command -v xdotool >/dev/null || { echo "window smoke: xdotool is not installed" >&2; exit 1; }

dotnet build "$root/src/CityOps.Desktop" -c Release -nologo -v quiet

status=0
xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet "$root/src/CityOps.Desktop/bin/Release/net10.0/CityOps.dll" \
    --frames 300 --fixed-step 0.0166667 --window 1280x720 \
    --screenshot "$work/last-frame.png" --dump "$work/scene.json" --data-dir "$work/data" || status=$?
if [[ $status -ne 0 ]]; then
    echo "window smoke: the game exited with $status" >&2
    exit 1
fi

python3 - "$work/last-frame.png" "$work/scene.json" "$root/tests/smoke" <<'PY'
import json, sys
sys.path.insert(0, sys.argv[3])
from screenshot_check import check

colours = check(sys.argv[1], "1280x720")
with open(sys.argv[2]) as f:
    dump = json.load(f)
if not dump["objects"]:
    sys.exit("window smoke: the scene dump lists no objects")
print(f"window smoke: ok ({colours} colours in the last frame, scene {dump['scene']}, {len(dump['objects'])} objects)")
PY

# A scripted walk: into the store and back. The dump must show the main menu again, with the store gone.
cat > "$work/store-and-back.txt" <<'SCRIPT'
wait 4.5
click StoreButton
wait 1
click BackButton
wait 1
SCRIPT
xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet "$root/src/CityOps.Desktop/bin/Release/net10.0/CityOps.dll" \
    --frames 480 --fixed-step 0.0166667 --mute --script "$work/store-and-back.txt" \
    --dump "$work/walk.json" --data-dir "$work/walk-data" || { echo "window smoke: the scripted walk exited with $?" >&2; exit 1; }
python3 - "$work/walk.json" <<'PY'
import json, sys
with open(sys.argv[1]) as f:
    dump = json.load(f)
names = {o["name"] for o in dump["objects"] if o["active"]}
if dump["scene"] != 1 or "StoreButton" not in names or "Store" in names:
    sys.exit(f"window smoke: store and back did not end on the main menu (scene {dump['scene']})")
print("window smoke: store and back returns to the main menu")
PY

# Plays the game under its own script NAME-walk.txt in the background; once that script's screenshot
# NAME-ready.png is there (however slowly a loaded machine gets to it), the real mouse steps run, then the game is
# stopped and writes NAME.json. BEFORE runs as soon as the window is up.
cat > "$work/drive.sh" <<'DRIVE'
set -u
game=$1 work=$2 name=$3 before=$4 after=$5
shift 5
dotnet "$game" --mute --frames 1000000 --script "$work/$name-walk.txt" --data-dir "$work/$name-data" --dump "$work/$name.json" "$@" &
running=$!
xdotool search --sync --name '^CityOps$' >/dev/null
eval "$before"
for _ in $(seq 1800); do [[ -f "$work/$name-ready.png" ]] && break; sleep 0.1; done
sleep 1
eval "$after"
sleep 1
kill -TERM "$running"
wait "$running"
DRIVE
drive() { # NAME BEFORE AFTER [GAME OPTIONS...]
    xvfb-run -a -s "-screen 0 1280x720x24" bash "$work/drive.sh" "$root/src/CityOps.Desktop/bin/Release/net10.0/CityOps.dll" "$work" "$@" \
        || { echo "window smoke: the $1 run exited with $?" >&2; exit 1; }
}

# Quick clicks in play: three taps of the left button from xdotool (press and release within one poll) while the
# cursor is held for mouse look must each fire the proving ground's first gun, whose magazine starts full.
# The taps start once the proving ground has played 3 s (time for the first gun to come up), a second apart, so
# that even at a few frames a second each tap falls in a frame of its own.
printf 'wait 3\nscreenshot %s\n' "$work/taps-ready.png" > "$work/taps-walk.txt"
drive taps : 'for _ in 1 2 3; do xdotool mousemove 640 360 click 1; sleep 1; done' --sandbox
python3 - "$work/taps.json" <<'PY'
import json, sys
with open(sys.argv[1]) as f:
    dump = json.load(f)
ammo = next(o["text"] for o in dump["objects"] if o["active"] and o["name"] == "Ammo")
loaded = int(ammo.split("|")[0])
if loaded != 9:
    sys.exit(f"window smoke: three quick clicks in play left the ammunition at {ammo!r}, not 9 in the magazine")
print(f"window smoke: quick clicks fire in play (ammunition {ammo})")
PY

# After a pause the pointer is where the game believed it was during play, the window's centre: a click without a
# mouse move lands on the pause panel's middle button (Settings), never on the spot from before play (Main Menu,
# where the pointer is moved in the menus, before the mission captures it).
cat > "$work/pause-walk.txt" <<SCRIPT
wait 4.5
click ModesButton
wait 1
click CityMode
wait 2
click LevelButton1
wait 0.5
click NextButton
wait 2
click GunsMenuButton
wait 0.5
click GunItemButton0
click GunBuyButton
wait 0.3
click ConfirmPanelOkButton
wait 0.3
click SelectButton
wait 0.3
click NextButton
wait 7
click ObjectivePanelCloseButton
wait 1
key Escape
wait 5
screenshot $work/pause-ready.png
SCRIPT
drive pause 'sleep 1; xdotool mousemove 600 400 sleep 0.2 mousemove 640 425' 'xdotool click 1; sleep 1' --fixed-step 0.0166667
python3 - "$work/pause.json" <<'PY'
import json, sys
with open(sys.argv[1]) as f:
    dump = json.load(f)
names = {o["name"] for o in dump["objects"] if o["active"]}
if dump["scene"] != 4 or "Settings(Clone)" not in names:
    sys.exit(f"window smoke: a click after the pause did not land on the panel's centre (scene {dump['scene']})")
print("window smoke: after a pause the pointer is at the centre of the window")
PY
