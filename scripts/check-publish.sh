#!/usr/bin/env bash
# Checks that the single-file Linux build runs on its own: copied alone into an empty folder and started from
# there, it prints the product's version and plays headless frames with exit 0, its text tables and font inside.
# usage: bash scripts/check-publish.sh [EXECUTABLE]
#   without EXECUTABLE it publishes src/Desktop for linux-x64 first (as the README's release command does).
#   FRAMES (default 30) sets the headless run's length.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$PWD"
frames="${FRAMES:-30}"
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)"
[ -n "$version" ] || { echo "check-publish: no <Version> in Directory.Build.props" >&2; exit 1; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
if [ $# -ge 1 ]; then
  exe="$(cd "$(dirname "$1")" && pwd)/$(basename "$1")"
else
  echo "check-publish: publishing linux-x64"
  dotnet publish src/Desktop -c Release -r linux-x64 --self-contained -p:PublishSingleFile=true \
    -o "$work/publish" -v q -nologo >"$work/publish.log" 2>&1 || { cat "$work/publish.log"; exit 1; }
  exe="$work/publish/Roadblade"
  left="$(ls -A "$work/publish" | grep -vx Roadblade || true)"
  [ -z "$left" ] || { echo "check-publish: the publish left files beside the executable: $left" >&2; exit 1; }
fi

# Alone in an empty folder, started from another empty folder; no preference folder, extraction folder or
# HOME of the machine's own is touched.
mkdir -p "$work/alone" "$work/cwd" "$work/data" "$work/extract" "$work/home"
cp "$exe" "$work/alone/"
game="$work/alone/$(basename "$exe")"
cd "$work/cwd"
export ROADBLADE_DATA_DIR="$work/data" DOTNET_BUNDLE_EXTRACT_BASE_DIR="$work/extract" HOME="$work/home" LC_ALL=C.UTF-8

printed="$("$game" --version)"
[ "$printed" = "Roadblade $version" ] || { echo "check-publish: --version printed \"$printed\", expected \"Roadblade $version\"" >&2; exit 1; }
echo "check-publish: --version: $printed"

status=0
"$game" --headless --frames "$frames" >"$work/out.txt" 2>"$work/err.txt" || status=$?
if [ $status -ne 0 ] || ! grep -q "headless: $frames frames" "$work/err.txt" || ! grep -q 'texts: language "en"' "$work/err.txt"; then
  echo "check-publish: the headless run failed (exit $status):" >&2
  cat "$work/err.txt" >&2
  exit 1
fi
if grep -Ei "warning: .*(text tables|localization|font)" "$work/err.txt"; then
  echo "check-publish: the executable looked for files it should carry" >&2
  exit 1
fi
echo "check-publish: --headless --frames $frames: exit 0, texts built in"

# The campaign starts its workers from the single file itself: every objective is played (for a moment each).
status=0
"$game" --campaign --max-seconds 1 >"$work/out.txt" 2>"$work/err.txt" || status=$?
played="$(grep -cE '^\| [0-9] \| [0-9] \| [0-9] \|' "$work/out.txt" || true)"
if [ "$played" != 120 ] || grep -q "campaign worker:" "$work/err.txt"; then
  echo "check-publish: the campaign's workers played $played of 120 objectives (exit $status):" >&2
  tail -5 "$work/err.txt" >&2
  exit 1
fi
echo "check-publish: --campaign: the workers played all 120 objectives"

# With a screen at hand, the window too: the native window library comes out of the single file.
if command -v xvfb-run >/dev/null 2>&1; then
  status=0
  xvfb-run -a -s "-screen 0 1280x720x24" "$game" --frames "$frames" --screenshot "$work/cwd/frame.png" \
    >"$work/out.txt" 2>"$work/err.txt" || status=$?
  if [ $status -ne 0 ] || [ ! -s "$work/cwd/frame.png" ]; then
    echo "check-publish: the window run failed (exit $status):" >&2
    cat "$work/err.txt" >&2
    exit 1
  fi
  if grep -Ei "warning: .*font" "$work/err.txt"; then
    echo "check-publish: the window did not use the built-in font" >&2
    exit 1
  fi
  echo "check-publish: window --frames $frames: exit 0, picture saved, built-in font"
fi

left="$(ls -A "$work/alone" | grep -vx "$(basename "$exe")" || true)"
[ -z "$left" ] || { echo "check-publish: the game wrote beside its executable: $left" >&2; exit 1; }
echo "check-publish: passed"
