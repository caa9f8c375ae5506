#!/usr/bin/env bash
# The cold start to the title's first frame against its reference, a bare Raylib-cs window that draws one frame
# (bench/BareWindow): whole processes, the published game (compiled ahead, as a player runs it) to its third frame,
# in pairs (game, bare, game, bare, ...) so that each ratio is taken while the machine runs at one speed. Prints
# each side's median and the median of the pair ratios; the goal is a ratio under 1.5.
#
#   xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" bench/ColdStart/cold-start.sh [PAIRS]
#
# Needs a display (DISPLAY set). The program's profile, cache and settings folders are fresh ones in a scratch
# folder; two warm-up pairs come first, since the game's first run records its compile profile and the GL
# driver keeps a shader cache there. Set ALSA_CONFIG_PATH (.ci/asound-null.conf) on a machine without sound.
set -euo pipefail

pairs=${1:-15}
root=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet publish "$root/src/Game.Desktop" -c Release -o "$work/game" >/dev/null
dotnet build "$root/bench/BareWindow" -c Release -o "$work/bare" >/dev/null

export XDG_CACHE_HOME="$work/cache" XDG_DATA_HOME="$work/data" XDG_CONFIG_HOME="$work/config"
game=("$work/game/Game.Desktop" --frames 3)
bare=(dotnet "$work/bare/BareWindow.dll")

for _ in 1 2; do
  "${game[@]}" >/dev/null 2>&1
  "${bare[@]}" >/dev/null 2>&1
done

for ((i = 0; i < pairs; i++)); do
  t0=$(date +%s%N)
  "${game[@]}" >/dev/null 2>&1
  t1=$(date +%s%N)
  "${bare[@]}" >/dev/null 2>&1
  t2=$(date +%s%N)
  echo "$(((t1 - t0) / 1000)) $(((t2 - t1) / 1000))"
done > "$work/pairs"

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
game_s=$(awk '{ print $1 / 1e6 }' "$work/pairs" | median)
bare_s=$(awk '{ print $2 / 1e6 }' "$work/pairs" | median)
ratio=$(awk '{ print $1 / $2 }' "$work/pairs" | median)
printf 'pairs %d: game %.3f s, bare window %.3f s (medians), game/bare %.2f (median of the pairs)\n' "$pairs" "$game_s" "$bare_s" "$ratio"
