#!/usr/bin/env bash
# Installs the published game from the folder this script is in: the program under PREFIX/lib/velmora, its
# launcher PREFIX/bin/velmora, the desktop entry and the icons under PREFIX/share, so the desktop's menu shows it.
# Usage: ./install.sh [--prefix DIR (~/.local)]
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
prefix=${HOME:?}/.local
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { echo "usage: $0 [--prefix DIR]" >&2; exit 2; }; prefix=$2; shift 2 ;;
    *) echo "usage: $0 [--prefix DIR]" >&2; exit 2 ;;
  esac
done
# A line break in the prefix would end the desktop entry's Exec line and start a line of its own.
case "$prefix" in *$'\n'* | *$'\r'* | '') echo "error: the prefix must be a folder name on one line" >&2; exit 2 ;; esac
[ -x "$here/Velmora" ] && [ -d "$here/content" ] || { echo "error: run this from the published folder (Velmora and content/ beside it)" >&2; exit 1; }
mkdir -p "$prefix"
prefix=$(cd "$prefix" && pwd)

# The new program is copied beside the old one and moved in whole, so a failed copy leaves the old one playable.
lib=$prefix/lib/velmora
mkdir -p "$prefix/lib" "$prefix/bin" "$prefix/share/applications"
staging=$(mktemp -d "$prefix/lib/.velmora.XXXXXX")
trap 'rm -rf "$staging" "$staging.old"' EXIT
cp -R "$here/." "$staging/"
chmod 755 "$staging"
[ -e "$lib" ] && mv "$lib" "$staging.old"
mv "$staging" "$lib"
ln -sfn "$lib/Velmora" "$prefix/bin/velmora"

for icon in "$here"/icons/velmora-*.png; do
  [ -e "$icon" ] || continue
  size=${icon##*-}; size=${size%.png}
  mkdir -p "$prefix/share/icons/hicolor/${size}x${size}/apps"
  cp "$icon" "$prefix/share/icons/hicolor/${size}x${size}/apps/velmora.png"
done

# Exec names the launcher by its whole path, quoted as desktop entries quote (\ " ` $ escaped, % doubled), so the
# game starts whether or not PREFIX/bin is on the menu's PATH, and a space or quote in PREFIX stays in the path.
quoted=$(printf '%s' "$prefix/bin/velmora" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
entry=$prefix/share/applications/velmora.desktop
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$quoted" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/velmora.desktop" >"$entry.tmp"
mv "$entry.tmp" "$entry"

command -v update-desktop-database >/dev/null && update-desktop-database -q "$prefix/share/applications" || true
command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2>/dev/null || true
echo "Velmora is installed under $prefix: run $prefix/bin/velmora, or find it in the desktop's menu"
