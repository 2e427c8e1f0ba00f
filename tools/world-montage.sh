#!/usr/bin/env bash
# Pictures every level of a world at its start (after the countdown) and lays them out four to a row in
# docs/screenshots/world-<W>.png. Needs a built desktop program, Xvfb and ImageMagick's montage.
#   tools/world-montage.sh 1        # world 1, as many levels as its folder holds
set -euo pipefail
world="${1:?usage: tools/world-montage.sh WORLD}"
root="$(cd "$(dirname "$0")/.." && pwd)"
program="$root/src/Blastgrid.Desktop/bin/Debug/net10.0/Blastgrid"
levels=$(ls "$root/src/Blastgrid.Game/content/levels/world-$world"/level-*.json | wc -l)
work="$(mktemp -d /tmp/world-montage-XXXXXX)"
trap 'rm -rf "$work"' EXIT

for ((level = 1; level <= levels; level++)); do
  shot="$work/$(printf 'level-%02d' "$level").png"
  xvfb-run -a -s "-screen 0 1280x720x24" "$program" --world "$world" --level "$level" --frames 240 --seed 1 \
    --data-dir "$work/data" --screenshot "$shot" > /dev/null 2>&1
  # The maze between the strips, under its level number.
  montage -label "Level $level" "$shot" -geometry 640x360+0+0 -pointsize 22 -background '#1b1b2f' -fill white "$shot"
done

mkdir -p "$root/docs/screenshots"
montage "$work"/level-*.png -tile 4x -geometry +6+6 -background '#1b1b2f' "$root/docs/screenshots/world-$world.png"
echo "docs/screenshots/world-$world.png"
