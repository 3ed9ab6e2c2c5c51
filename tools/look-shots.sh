#!/usr/bin/env bash
# Takes the look's screenshot set into OUT (default /tmp/look-shots): each environment at each preset, the
# soldier poses, the first-person view with every weapon at the hip, aimed, firing and reloading, the effects
# showcase before, during and after its blast, the map cards and the main menu. Open the pictures and look.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-/tmp/look-shots}
mkdir -p "$out"
export SHOOTER_DATA_DIR=$(mktemp -d)
trap 'rm -rf "$SHOOTER_DATA_DIR"' EXIT
dotnet build src/Desktop -c Release -v q -nologo >/dev/null
shot() {   # NAME, then the game's options; KEEP=1 leaves pictures already taken
    local name=$1; shift
    [ "${KEEP:-0}" = 1 ] && [ -f "$out/$name.png" ] && return 0
    # A virtual screen started by someone else at the same moment can take the display number: try again.
    for try in 1 2 3; do
        xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/Desktop -c Release --no-build -- \
            --no-audio --no-ads "$@" --screenshot "$out/$name.png" >/dev/null 2>&1 && { echo "$out/$name.png"; return 0; }
        sleep 1
    done
    echo "failed: $name" >&2
    return 1
}

# Mission 40 with these seeds sets up in the desert, the snow and the harbour.
for env in desert:1 snow:8 harbour:3; do
    for q in low medium high; do
        shot "env_${env%%:*}_$q" --scene 1 --mission 40 --seed "${env#*:}" --tap 640,450@30 --frames 240 --quality "$q"
    done
done

shot soldier_poses --scene soldier_poses --frames 150 --quality high
# A moment later in the row's loop: the thrower at the top of his wind-up, the walkers mid-stride.
shot soldier_poses_throw --scene soldier_poses --frames 114 --quality high

# The weapon views' timetable: weapon k's turn starts 2.5 s + 2.6 s k in; hip, aim, fire, reload within it.
# The knife has nothing to reload. A grenade is never carried at the hip: it comes to hand while the throw is
# held (the select key only shows it for a second before the gun comes back), so its shots are the hold,
# wound back, and the throw.
weapons=(pistol carbine smg shotgun sniper lmg launcher knife frag_grenade sticky_grenade)
for k in "${!weapons[@]}"; do
    phases="hip:0.7 aim:1.3 fire:1.75"
    [ "$k" -lt 7 ] && phases="$phases reload:2.4"
    [ "$k" -ge 8 ] && phases="hold:1.3 throw:1.75"
    for phase in $phases; do
        f=$(awk -v k="$k" -v t="${phase#*:}" 'BEGIN { printf "%d", (2.5 + 2.6 * k + t) * 60 }')
        shot "weapon_${k}_${weapons[$k]}_${phase%%:*}" --scene weapon_views --frames "$f" --quality high
    done
done

shot effects_impacts_and_blood --scene effects_showcase --frames 130 --quality high
shot effects_explosion --scene effects_showcase --frames 150 --quality high
shot effects_fire_and_smoke --scene effects_showcase --frames 260 --quality high

# A fresh profile asks about ads first: answered once ("no"), the profile then opens on the menu. The menu
# loads in real time, so on a slow machine raise MENU_AT.
shot consent --frames 1000 --tap 480,470@400 --quality high
at=${MENU_AT:-700}
shot menu --frames "$at" --quality high
shot map_cards --frames $((at + 60)) --tap "240,292@$at" --quality high
