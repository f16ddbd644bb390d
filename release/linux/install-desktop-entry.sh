#!/usr/bin/env bash
# Puts Antidote Alley into your desktop's application menu, pointing at this folder, with its icon.
#   ./install-desktop-entry.sh              add (or renew, after moving the folder)
#   ./install-desktop-entry.sh --uninstall  take it out again
# Only your own files change (under ${XDG_DATA_HOME:-~/.local/share}); the game runs from here either way.
set -euo pipefail
here=$(cd "$(dirname "$(readlink -f "$0")")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/antidote-alley.desktop"
sizes=(256 128 64 48)

if [ "${1:-}" = "--uninstall" ]; then
  rm -f "$entry"
  for s in "${sizes[@]}"; do rm -f "$data/icons/hicolor/${s}x$s/apps/antidote-alley.png"; done
  echo "Antidote Alley is out of the application menu."
  exit 0
fi
[ $# -eq 0 ] || { echo "usage: $0 [--uninstall]" >&2; exit 2; }
[ -x "$here/AntidoteAlley" ] || { echo "$here/AntidoteAlley is missing; unpack the whole archive again." >&2; exit 1; }

# Exec quotes the path; inside the quotes " ` $ \ take a backslash, and the file's own escaping
# doubles every backslash again. A % is written %%.
exe=$here/AntidoteAlley
esc=${exe//\\/\\\\\\\\}
esc=${esc//\"/\\\\\"}
esc=${esc//\`/\\\\\`}
esc=${esc//\$/\\\\\$}
esc=${esc//%/%%}
mkdir -p "$data/applications"
while IFS= read -r line || [ -n "$line" ]; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$esc" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/antidote-alley.desktop" > "$entry.tmp"
mv -f "$entry.tmp" "$entry"
for s in "${sizes[@]}"; do
  mkdir -p "$data/icons/hicolor/${s}x$s/apps"
  cp -f "$here/icons/hicolor/${s}x$s/apps/antidote-alley.png" "$data/icons/hicolor/${s}x$s/apps/"
done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Antidote Alley is in the application menu ($entry)."
