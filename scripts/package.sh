#!/usr/bin/env bash
# Makes a release: the single-file publishes for Linux (x86-64), Windows (x86-64) and macOS (Apple silicon),
# the Linux tar.gz (executable, icons, desktop entry, AppStream metadata, notices, a README for players) and zips
# for the other two, with their sizes and SHA-256 sums; then unpacks the Linux one in a temporary folder and
# runs its --version and a headless --frames 60 there.
# usage: bash scripts/package.sh VERSION      (VERSION must be the one in Directory.Build.props)
# Output: dist/VERSION/. Needs the .NET SDK, Debian's fonts-dejavu-core (the UI font built in), zip and tar.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$PWD"
[ $# -eq 1 ] || { echo "usage: bash scripts/package.sh VERSION" >&2; exit 2; }
version="$1"
declared="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)"
if [ "$version" != "$declared" ]; then
  echo "package: Directory.Build.props says version \"$declared\", not \"$version\": change it there first (one version for the product)" >&2
  exit 2
fi
font=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
[ -f "$font" ] || { echo "package: the UI font $font is missing: apt-get install fonts-dejavu-core" >&2; exit 1; }
nuget="${NUGET_PACKAGES:-$HOME/.nuget/packages}"

# The desktop files, checked with Debian's validators where they are installed (desktop-file-utils, appstream).
if command -v desktop-file-validate >/dev/null 2>&1; then desktop-file-validate packaging/roadblade.desktop; fi
if command -v appstreamcli >/dev/null 2>&1; then appstreamcli validate --no-net packaging/roadblade.metainfo.xml; fi
grep -q "<release version=\"$version\"" packaging/roadblade.metainfo.xml \
  || { echo "package: packaging/roadblade.metainfo.xml has no <release> for $version" >&2; exit 2; }
grep -q "^## $version" CHANGELOG.md || { echo "package: CHANGELOG.md has no section for $version" >&2; exit 2; }

dist="$root/dist/$version"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
rm -rf "$dist"
mkdir -p "$dist"

for rid in linux-x64 win-x64 osx-arm64; do
  echo "package: publishing $rid"
  dotnet publish src/Desktop -c Release -r "$rid" --self-contained -p:PublishSingleFile=true \
    -o "$work/publish/$rid" -v q -nologo >"$work/publish-$rid.log" 2>&1 || { cat "$work/publish-$rid.log"; exit 1; }
done
linux_exe="$work/publish/linux-x64/Roadblade"

# What every download carries beside the executable.
common() {
  local dir="$1" runtime="$2"
  mkdir -p "$dir/licenses"
  sed "s/@VERSION@/$version/" packaging/README-players.txt >"$dir/README.txt"
  install -m644 CHANGELOG.md THIRD-PARTY-NOTICES.md "$dir/"
  install -m644 "$nuget/jitter2/2.13.0/THIRD-PARTY-NOTICES.txt" "$dir/licenses/Jitter2-THIRD-PARTY-NOTICES.txt"
  install -m644 "$nuget/$runtime/THIRD-PARTY-NOTICES.TXT" "$dir/licenses/dotnet-THIRD-PARTY-NOTICES.txt"
  install -m644 /usr/share/doc/fonts-dejavu-core/copyright "$dir/licenses/DejaVu-fonts-copyright.txt"
}
runtime_pack() { ls -d "$nuget/microsoft.netcore.app.runtime.$1"/*/ | sort -V | tail -1 | sed "s:^$nuget/::; s:/$::"; }

# Linux: the executable named as the desktop entry calls it, the icons in the icon theme's layout.
name="roadblade-$version-linux-x64"
stage="$work/stage/$name"
mkdir -p "$stage"
cp "$linux_exe" "$stage/roadblade"
ROADBLADE_DATA_DIR="$work/data" "$linux_exe" --write-icons "$work/icons" >"$work/icons.log" 2>&1 || { cat "$work/icons.log"; exit 1; }
for png in "$work"/icons/roadblade-*.png; do
  size="$(basename "$png" .png)"; size="${size#roadblade-}"
  install -Dm644 "$png" "$stage/icons/hicolor/${size}x${size}/apps/roadblade.png"
done
cp "$work/icons/roadblade-256.png" "$stage/roadblade.png"
cp packaging/roadblade.desktop "$stage/"
cp packaging/roadblade.metainfo.xml "$stage/example.roadblade.Roadblade.metainfo.xml"
common "$stage" "$(runtime_pack linux-x64)"
tar -C "$work/stage" --owner=0 --group=0 --numeric-owner --sort=name -czf "$dist/$name.tar.gz" "$name"

for rid in win-x64 osx-arm64; do
  name="roadblade-$version-$rid"
  stage="$work/stage/$name"
  mkdir -p "$stage"
  cp "$work/publish/$rid"/Roadblade* "$stage/"
  cp "$work/icons/roadblade-256.png" "$stage/roadblade.png"
  common "$stage" "$(runtime_pack "$rid")"
  (cd "$work/stage" && zip -qrX "$dist/$name.zip" "$name")
done

echo
echo "package: $dist"
mb() { awk -v b="$(stat -c %s "$1")" 'BEGIN { printf "%.1f", b / 1048576 }'; }
(cd "$dist" && sha256sum -- *.tar.gz *.zip >SHA256SUMS)
for f in "$dist"/*.tar.gz "$dist"/*.zip; do
  printf '%-38s %6s MB  sha256 %s\n' "$(basename "$f")" "$(mb "$f")" "$(sha256sum "$f" | cut -d' ' -f1)"
done
for rid in linux-x64 win-x64 osx-arm64; do
  exe="$(ls "$work/publish/$rid"/Roadblade*)"
  printf '  unpacked executable, %-10s %6s MB\n' "$rid" "$(mb "$exe")"
done

echo
echo "package: smoke test of the Linux package, unpacked in a temporary folder"
mkdir -p "$work/unpacked"
tar -C "$work/unpacked" -xzf "$dist/roadblade-$version-linux-x64.tar.gz"
FRAMES=60 bash scripts/check-publish.sh "$work/unpacked/roadblade-$version-linux-x64/roadblade"
