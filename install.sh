#!/usr/bin/env bash
# Puts CityOps into your own folders, nothing system-wide:
#   ~/.local/lib/cityops/                          the game
#   ~/.local/bin/cityops                           a link to start it from a terminal
#   ~/.local/share/applications/cityops.desktop    its entry in the desktop's menu
#   ~/.local/share/icons/hicolor/NxN/apps/cityops.png
# (~/.local/share is $XDG_DATA_HOME when that is set.) Run it from an unpacked release, or from the source,
# where it first builds the release with ./publish.sh linux-x64.
#
#   ./install.sh               install, replacing an earlier install
#   ./install.sh --uninstall   remove exactly what the install put there; saves and levels stay
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"

[[ -n "${HOME:-}" ]] || { echo "install.sh: HOME is not set" >&2; exit 2; }
data_home="${XDG_DATA_HOME:-}"
# A relative XDG_DATA_HOME is invalid and ignored, as the game ignores it.
[[ "$data_home" == /* ]] || data_home="$HOME/.local/share"
game="$HOME/.local/lib/cityops"
link="$HOME/.local/bin/cityops"
entry="$data_home/applications/cityops.desktop"
icons="$data_home/icons/hicolor"
# What the install wrote, one path a line, so the uninstall removes that and nothing else.
manifest="$game/installed-files.txt"

# Caches the desktop already keeps are brought up to date; none is made where there was none.
refresh_desktop() {
    if [[ -f "$data_home/applications/mimeinfo.cache" ]] && command -v update-desktop-database >/dev/null 2>&1; then
        update-desktop-database -q "$data_home/applications" 2>/dev/null || true
    fi
    if [[ -f "$icons/icon-theme.cache" ]] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
        gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
    fi
}

# The game's path as a desktop entry's Exec wants it: quoted, with its special characters escaped.
exec_path() {
    local path="$1"
    path="${path//\\/\\\\}"
    path="${path//\"/\\\"}"
    path="${path//\`/\\\`}"
    path="${path//\$/\\\$}"
    path="${path//%/%%}"
    printf '"%s"' "$path"
}

uninstall() {
    if [[ ! -f "$manifest" ]]; then
        echo "CityOps is not installed in $game."
        return 0
    fi

    while IFS= read -r path; do
        if [[ -L "$path" || -f "$path" ]]; then rm -f -- "$path"; fi
        # An icon's size folders go with it when nothing else is left in them.
        if [[ "$path" == "$icons"/* ]]; then rmdir -- "$(dirname "$path")" "$(dirname "$(dirname "$path")")" 2>/dev/null || true; fi
    done < "$manifest"
    rm -f -- "$manifest"
    # The game's own folders, now empty; the shared ones (bin, applications, icons) stay.
    find "$game" -depth -type d -empty -delete 2>/dev/null || true
    refresh_desktop
    echo "CityOps is uninstalled. Your saves, settings and levels in $data_home/cityops are kept."
}

case "${1:-}" in
    --uninstall) uninstall; exit 0 ;;
    "") ;;
    *) echo "usage: ./install.sh [--uninstall]" >&2; exit 2 ;;
esac
[[ $# -le 1 ]] || { echo "usage: ./install.sh [--uninstall]" >&2; exit 2; }

release="$here"
if [[ ! -x "$here/CityOps" ]]; then
    [[ -x "$here/publish.sh" ]] || { echo "install.sh: no CityOps beside this script; run it from an unpacked release" >&2; exit 2; }
    "$here/publish.sh" linux-x64
    version="$(cd "$here" && dotnet msbuild src/CityOps.Desktop/CityOps.Desktop.csproj -getProperty:Version)"
    release="$here/dist/CityOps-$version-linux-x64"
fi

uninstall >/dev/null
mkdir -p "$game" "$(dirname "$link")" "$(dirname "$entry")"
written=()
(cd "$release" && find . -type f ! -name install.sh ! -name cityops.desktop ! -path './icons/*' -print0) |
    while IFS= read -r -d '' file; do
        mkdir -p "$game/$(dirname "$file")"
        cp -p "$release/$file" "$game/$file"
        printf '%s\n' "$game/${file#./}"
    done > "$manifest.new"
chmod +x "$game/CityOps"

ln -sfn "$game/CityOps" "$link"
written+=("$link")
# The entry starts the game by its full path, so it works whether or not ~/.local/bin is on the PATH.
while IFS= read -r line; do
    if [[ "$line" == Exec=* ]]; then line="Exec=$(exec_path "$game/CityOps")"; fi
    printf '%s\n' "$line"
done < "$release/cityops.desktop" > "$entry"
written+=("$entry")
for picture in "$release"/icons/cityops-*.png; do
    side="$(basename "$picture" .png)"
    side="${side#cityops-}"
    mkdir -p "$icons/${side}x${side}/apps"
    cp "$picture" "$icons/${side}x${side}/apps/cityops.png"
    written+=("$icons/${side}x${side}/apps/cityops.png")
done
printf '%s\n' "${written[@]}" >> "$manifest.new"
mv "$manifest.new" "$manifest"
refresh_desktop
echo "CityOps is installed: start it from your desktop's menu, or run $link."
