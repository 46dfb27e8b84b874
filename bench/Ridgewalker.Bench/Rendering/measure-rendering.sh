#!/usr/bin/env bash
# Rendering measurement of the desktop host: the HostBench scene (2,000 moving sprites, a screen of tiles,
# three full-screen parallax layers, a menu canvas) at 1280x720, with vsync (capped at the display rate)
# and uncapped, ROUNDS times each, interleaved. Under a virtual display when there is no DISPLAY.
# Usage: bash bench/Ridgewalker.Bench/Rendering/measure-rendering.sh [FRAMES] [ROUNDS]
set -euo pipefail
cd "$(dirname "$0")/../../.."
frames="${1:-900}"
rounds="${2:-3}"

dotnet build src/Ridgewalker.Desktop -c Release --nologo -v quiet >/dev/null
host=(dotnet src/Ridgewalker.Desktop/bin/Release/net10.0/Ridgewalker.dll --scene HostBench --frames "$frames")
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
export XDG_CONFIG_HOME="$scratch/config" RIDGEWALKER_PROFILE="$scratch/profile.json" RIDGEWALKER_NO_AUDIO=1

run() {
  if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1280x720x24" "$@"; fi
}

for round in $(seq 1 "$rounds"); do
  for mode in vsync uncapped; do
    extra=()
    [ "$mode" = uncapped ] && extra=(--no-vsync)
    echo "== round $round, $mode"
    run "${host[@]}" "${extra[@]}" | grep -v "warning:"
  done
done
