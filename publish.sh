#!/usr/bin/env bash
# Makes the game's release for one platform: a self-contained, ReadyToRun build in one folder that runs on a
# machine with no .NET installed, and an archive of it.
#
#   ./publish.sh linux-x64    dist/CityOps-VERSION-linux-x64/ and dist/CityOps-VERSION-linux-x64.tar.gz
#   ./publish.sh win-x64      dist/CityOps-VERSION-win-x64/ and dist/CityOps-VERSION-win-x64.zip
#
# The icons are drawn by the game itself (--write-icons) before the release is built, so the Windows
# executable carries them and the Linux folder ships them with its desktop entry.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
cd "$root"

usage() { echo "usage: ./publish.sh linux-x64|win-x64" >&2; exit 2; }
[[ $# -eq 1 ]] || usage
rid="$1"
case "$rid" in
    linux-x64 | win-x64) ;;
    *) usage ;;
esac

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
project=src/CityOps.Desktop/CityOps.Desktop.csproj
version="$(dotnet msbuild "$project" -getProperty:Version)"
name="CityOps-$version-$rid"
folder="dist/$name"
icons="dist/icons"

echo "== icons"
dotnet build "$project" -c Release -nologo -v quiet
rm -rf "$icons"
dotnet src/CityOps.Desktop/bin/Release/net10.0/CityOps.dll --write-icons "$icons" >/dev/null

echo "== $name"
rm -rf "$folder" "dist/$name.tar.gz" "dist/$name.zip"
dotnet publish "$project" -c Release -r "$rid" --self-contained -nologo -v quiet \
    -p:PublishReadyToRun=true -p:ApplicationIcon="$root/$icons/cityops.ico" -o "$folder"

if [[ "$rid" == linux-* ]]; then
    mkdir -p "$folder/icons"
    cp "$icons"/cityops-*.png "$folder/icons/"
    cp packaging/cityops.desktop install.sh "$folder/"
    tar -C dist -czf "dist/$name.tar.gz" "$name"
    echo "== dist/$name.tar.gz ($(du -sh "$folder" | cut -f1) unpacked)"
else
    # Python's zip module is on every machine that builds this; an archive tool may not be.
    (cd dist && python3 -m zipfile -c "$name.zip" "$name")
    echo "== dist/$name.zip ($(du -sh "$folder" | cut -f1) unpacked)"
fi
