#!/usr/bin/env bash
# Builds the game for each desktop system and packs every build for players:
#   dist/blastgrid-<version>-<system>.tar.gz (Linux, macOS) or .zip (Windows)
# Usage: tools/release.sh [SYSTEM...]   (default: linux-x64 win-x64 osx-x64 osx-arm64)
set -euo pipefail

cd "$(dirname "$0")/.."
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

profiles=src/Blastgrid.Desktop/Properties/PublishProfiles
systems=("$@")
if ((${#systems[@]} == 0)); then
    systems=(linux-x64 win-x64 osx-x64 osx-arm64)
fi
for system in "${systems[@]}"; do
    if [[ ! -f "$profiles/$system.pubxml" ]]; then
        echo "release: no publish profile for '$system' (there are: $(cd "$profiles" && ls -- *.pubxml | sed 's/\.pubxml$//' | tr '\n' ' '))" >&2
        exit 2
    fi
done
if [[ " ${systems[*]} " == *" win-"* ]] && ! command -v zip >/dev/null 2>&1; then
    echo "release: the Windows package is a .zip and 'zip' is not installed (apt-get install zip)" >&2
    exit 1
fi

version=$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' Directory.Build.props | head -n 1)
if [[ -z "$version" ]]; then
    echo "release: Directory.Build.props holds no <Version>" >&2
    exit 1
fi

mkdir -p dist
for system in "${systems[@]}"; do
    name="blastgrid-$version-$system"
    published="src/Blastgrid.Desktop/bin/publish/$system"
    echo "== $name"
    # A fresh folder, so nothing of an older build slips into the package.
    rm -rf "$published"
    dotnet publish src/Blastgrid.Desktop -p:PublishProfile="$system" --nologo -v quiet

    stage=$(mktemp -d)
    trap 'rm -rf "$stage"' EXIT
    mkdir "$stage/$name"
    cp -R "$published/." "$stage/$name/"
    cp README.md packaging/THIRD-PARTY-NOTICES.txt "$stage/$name/"
    if [[ "$system" == linux-* ]]; then
        cp packaging/linux/blastgrid.desktop packaging/linux/install-desktop-entry.sh "$stage/$name/"
        cp src/Blastgrid.Desktop/icon/blastgrid.png "$stage/$name/"
    fi

    rm -f "dist/$name.tar.gz" "dist/$name.zip"
    if [[ "$system" == win-* ]]; then
        (cd "$stage" && zip -q -r -X "$OLDPWD/dist/$name.zip" "$name")
        package="dist/$name.zip"
    else
        # Owners are left out, so unpacking gives the player's own files; the program keeps its execute bit.
        tar -C "$stage" --owner=0 --group=0 --numeric-owner --sort=name -czf "dist/$name.tar.gz" "$name"
        package="dist/$name.tar.gz"
    fi

    rm -rf "$stage"
    trap - EXIT
    echo "$package: $(du -h "$package" | cut -f1)"
done
