#!/usr/bin/env bash
# Release smoke test: builds the Linux release with ./publish.sh, unpacks its archive somewhere else and starts
# it once under a virtual X screen with no .NET to lean on, then checks what a player gets: the picture, the
# version, the licence, notices and icons, English only, a sound level check, and an install into a home of its
# own that the uninstall takes back out. Then builds the Windows release and checks that its executable is a
# windowed program with the game's icon. Needs xvfb-run and python3.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
smoke="$root/tests/smoke"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
fail() { echo "release smoke: $*" >&2; exit 1; }

command -v xvfb-run >/dev/null || fail "xvfb-run is not installed"
version="$(dotnet msbuild "$root/src/CityOps.Desktop/CityOps.Desktop.csproj" -getProperty:Version)"
name="CityOps-$version-linux-x64"

"$root/publish.sh" linux-x64
mkdir "$work/unpacked" "$work/elsewhere"
tar -C "$work/unpacked" -xzf "$root/dist/$name.tar.gz"
game="$work/unpacked/$name"

for shipped in CityOps LICENSE THIRD-PARTY-NOTICES.txt notices/dotnet-runtime.txt notices/jitter2.txt cityops.desktop install.sh icons/cityops-16.png icons/cityops-256.png; do
    [[ -e "$game/$shipped" ]] || fail "the release has no $shipped"
done
satellites="$(find "$game" -name '*.resources.dll' -print -quit)"
[[ -z "$satellites" ]] || fail "the release ships translations: $satellites"
grep -q '"includedFrameworks"' "$game/CityOps.runtimeconfig.json" || fail "the release is not self-contained"

# No .NET to find: the release must bring its own runtime.
run() { (cd "$work/elsewhere" && env -u DOTNET_ROOT DOTNET_ROOT=/nonexistent PATH=/usr/bin:/bin HOME="$work/home" "$@"); }
[[ "$(run "$game/CityOps" --version)" == "CityOps $version" ]] || fail "--version does not say $version"
run "$game/CityOps" --check-levels >/dev/null || fail "the release finds problems in its own levels"

status=0
run xvfb-run -a -s "-screen 0 1280x720x24" "$game/CityOps" --frames 60 --fixed-step 0.0166667 --mute \
    --screenshot "$work/release.png" --data-dir "$work/data" || status=$?
[[ $status -eq 0 ]] || fail "the release exited with $status"
python3 "$smoke/screenshot_check.py" "$work/release.png" 1280x720
first_line="$(head -n 1 "$work/data/cityops.log")"
[[ "$first_line" == *"CityOps $version starting"* ]] || fail "the log's first line does not name version $version: $first_line"

# Install into a home of its own, start the installed game, and uninstall again.
home="$work/player"
mkdir -p "$home/.local/share/cityops"
echo "a player's saves" > "$home/.local/share/cityops/preferences.txt"
find "$home" | sort > "$work/before.txt"
HOME="$home" XDG_DATA_HOME= "$game/install.sh" >/dev/null
for installed in .local/bin/cityops .local/lib/cityops/CityOps .local/share/applications/cityops.desktop .local/share/icons/hicolor/48x48/apps/cityops.png; do
    [[ -e "$home/$installed" ]] || fail "the install put no $installed"
done
grep -q "^Exec=\"$home/.local/lib/cityops/CityOps\"$" "$home/.local/share/applications/cityops.desktop" || fail "the desktop entry does not start the installed game"
[[ "$(run "$home/.local/bin/cityops" --version)" == "CityOps $version" ]] || fail "the installed game does not start"
HOME="$home" XDG_DATA_HOME= "$game/install.sh" --uninstall >/dev/null
find "$home" | sort > "$work/after.txt"
# What is left is the player's saves and the shared folders the install made: bin, applications, icons.
left="$(comm -13 "$work/before.txt" "$work/after.txt" | grep -v -x -e "$home/.local/bin" -e "$home/.local/lib" -e "$home/.local/share/applications" -e "$home/.local/share/icons" -e "$home/.local/share/icons/hicolor" || true)"
[[ -z "$left" ]] || fail "the uninstall left: $left"
[[ -f "$home/.local/share/cityops/preferences.txt" ]] || fail "the uninstall took the player's saves"
echo "release smoke: linux-x64 release starts, installs and uninstalls"

"$root/publish.sh" win-x64
python3 -m zipfile -l "$root/dist/CityOps-$version-win-x64.zip" > "$work/windows-archive.txt"
grep -q "CityOps-$version-win-x64/CityOps.exe" "$work/windows-archive.txt" || fail "the Windows archive has no CityOps.exe"
python3 "$smoke/pe_check.py" "$root/dist/CityOps-$version-win-x64/CityOps.exe"
echo "release smoke: ok"
