#!/usr/bin/env bash
# Writes the game's icon (painted in code) as PNGs at the desktop sizes, 16 to 512 px.
# usage: bash scripts/make-icons.sh [DIR]   (default: packaging/icons; the PNGs are build output, not committed)
# With ROADBLADE_EXE set, that executable paints them (the packaging script passes its published build).
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-packaging/icons}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
if [ -n "${ROADBLADE_EXE:-}" ]; then
  "$ROADBLADE_EXE" --write-icons "$out"
else
  dotnet run --project src/Desktop -c Release -- --write-icons "$out"
fi
ls -l "$out"/roadblade-*.png
