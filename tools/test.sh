#!/usr/bin/env bash
# Runs every test: the solution's test projects (the desktop ones need a display, so under xvfb-run when there is
# no DISPLAY), the generators' determinism checks and Tiled's acceptance of every shipped map.
set -euo pipefail
cd "$(dirname "$0")/.."

run_with_display() {
  if [ -n "${DISPLAY:-}" ] || ! command -v xvfb-run >/dev/null 2>&1; then
    "$@"
  else
    xvfb-run -a -s "-screen 0 1280x720x24" "$@"
  fi
}

results=$(mktemp)
trap 'rm -f "$results"' EXIT
run_with_display dotnet test Ridgewalker.slnx -c Release --nologo | tee "$results"
# One closing line over every test project ("N passed, N failed"), printed last.
summary=$(awk '/^(Passed|Failed)!/ { for (i = 1; i <= NF; i++) { if ($i == "Passed:") p += $(i+1); if ($i == "Failed:") f += $(i+1) } }
     END { printf "tests: %d passed, %d failed\n", p, f }' "$results")

for generator in tools/ArtGen tools/SoundGen tools/LevelTools; do
  project=$(find "$generator" -maxdepth 1 -name '*.csproj' 2>/dev/null | head -n 1)
  if [ -n "$project" ]; then
    echo "determinism check: $generator"
    dotnet run --project "$project" -c Release -- . --check
  fi
done

maps=$(find content -name '*.tmj' 2>/dev/null | sort)
if [ -n "$maps" ]; then
  if command -v tiled >/dev/null 2>&1; then
    # shellcheck disable=SC2086
    run_with_display python3 ../shared/tools/tiled-accept.py $maps
  else
    echo "tiled is not installed: skipping the Tiled acceptance of the maps (.ci/run installs it)" >&2
  fi
fi

echo "$summary"
