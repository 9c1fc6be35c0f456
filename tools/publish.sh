#!/usr/bin/env bash
# Publishes the game for linux-x64 into one folder that runs on a machine without .NET: the program, its runtime,
# its content, the desktop entry, the icons and install.sh (which puts them under ~/.local or a prefix).
# Usage: tools/publish.sh [-o DIR (artifacts/velmora-linux-x64)] [further dotnet publish options]
set -euo pipefail
cd "$(dirname "$0")/.."
out=artifacts/velmora-linux-x64
if [ "${1:-}" = "-o" ]; then
  [ $# -ge 2 ] || { echo "usage: $0 [-o DIR] [dotnet publish options]" >&2; exit 2; }
  out=$2; shift 2
fi
# A folder left from an earlier publish could hold files this one no longer ships, so it is emptied first; any other
# folder that has something in it is refused rather than deleted (-o ~ by mistake).
if [ -n "$(ls -A "$out" 2>/dev/null)" ]; then
  [ -f "$out/Velmora.deps.json" ] || { echo "error: $out is not empty and holds no earlier publish; name an empty or new folder" >&2; exit 1; }
  rm -rf "$out"
fi
dotnet publish src/Velmora -c Release -r linux-x64 --self-contained true -o "$out" --nologo -v quiet "$@"
echo "Published to $out: run $out/Velmora, or install it with $out/install.sh [--prefix DIR]"
