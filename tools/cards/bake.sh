#!/usr/bin/env bash
# Photographs every environment of src/Game/content/environments.json (scene "view_N") on the high preset
# into src/Game/content/cards: NAME.png (4:3) for the map cards, NAME_wide.png (16:9) for the mission
# intro. Run it again
# after changing an environment's look, and commit the pictures.
set -euo pipefail
cd "$(dirname "$0")/../.."
export SHOOTER_DATA_DIR=$(mktemp -d)
trap 'rm -rf "$SHOOTER_DATA_DIR"' EXIT
dotnet build src/Desktop -c Release -v q -nologo >/dev/null
out=src/Game/content/cards
mkdir -p "$out"
i=0
for name in $(grep -o '"name": "env_[A-Za-z0-9_]*"' src/Game/content/environments.json | sed 's/.*: "\(.*\)"/\1/'); do
    for shot in "480x360:$name.png" "960x540:${name}_wide.png"; do
        xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/Desktop -c Release --no-build -- \
            --no-audio --no-ads --quality high --scene "view_$i" --size "${shot%%:*}" --frames 20 --screenshot "$PWD/$out/${shot#*:}" >/dev/null
        echo "$out/${shot#*:}"
    done
    i=$((i + 1))
done
