#!/usr/bin/env bash
# Installs Domivex for the current user: a published build, its icon and a desktop entry, so the program
# starts from the desktop's application menu like any other.
#
#   tools/install.sh              build and install (again, over an earlier install)
#   tools/install.sh --uninstall  remove what an install put in place
#
# Everything goes under ${XDG_DATA_HOME:-$HOME/.local/share}; nothing needs root. Needs the .NET 10 SDK.
set -euo pipefail

repo=$(cd "$(dirname "$0")/.." && pwd)
data_home="${XDG_DATA_HOME:-$HOME/.local/share}"
app_dir="$data_home/Domivex/app"
icon_file="$data_home/icons/hicolor/256x256/apps/domivex.png"
desktop_file="$data_home/applications/domivex.desktop"
program="$app_dir/Domivex.Desktop"

refresh_menus() {
  if command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database "$data_home/applications" || echo "update-desktop-database failed; the menu may show the change after the next login." >&2
  fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$data_home/icons/hicolor/index.theme" ]; then
    gtk-update-icon-cache -q "$data_home/icons/hicolor" || true
  fi
}

uninstall() {
  rm -rf -- "$app_dir"
  rmdir -- "$data_home/Domivex" 2>/dev/null || true
  rm -f -- "$icon_file" "$desktop_file"
  refresh_menus
  echo "Removed Domivex:"
  echo "  program       $app_dir"
  echo "  icon          $icon_file"
  echo "  desktop entry $desktop_file"
  echo "Your projects and settings are kept (in \${XDG_CONFIG_HOME:-\$HOME/.config}/Domivex unless you chose another data folder)."
}

case "${1:-}" in
  --uninstall) uninstall; exit 0 ;;
  "") ;;
  -h|--help) sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
  *) echo "install.sh: unknown option '$1' (use --uninstall, or nothing to install)" >&2; exit 2 ;;
esac

case "$(uname -m)" in
  x86_64) rid=linux-x64 ;;
  aarch64|arm64) rid=linux-arm64 ;;
  *) echo "install.sh: this machine's processor ($(uname -m)) is not one Domivex is built for (x86_64, aarch64)." >&2; exit 1 ;;
esac
command -v dotnet >/dev/null 2>&1 || { echo "install.sh: the dotnet command was not found; install the .NET 10 SDK first." >&2; exit 1; }

# A fresh folder each time, so no file of an older version is left beside the new ones.
publish_dir="$data_home/Domivex/app.new"
rm -rf -- "$publish_dir"
mkdir -p -- "$data_home/Domivex"
publish() {
  dotnet publish "$repo/src/Domivex.Desktop" -c Release -r "$rid" --self-contained false -o "$publish_dir" "$@"
}
echo "Publishing Domivex for $rid ..."
if ! publish -p:PublishReadyToRun=true; then
  echo "Publishing ahead-of-time compiled (ReadyToRun) failed; publishing without it instead: the program works the same but starts slower." >&2
  rm -rf -- "$publish_dir"
  publish -p:PublishReadyToRun=false
fi
rm -rf -- "$app_dir"
mv -- "$publish_dir" "$app_dir"
[ -x "$program" ] || { echo "install.sh: the published program is missing at '$program'." >&2; exit 1; }

mkdir -p -- "$(dirname "$icon_file")" "$(dirname "$desktop_file")"
"$program" --write-icon "$icon_file" >/dev/null

# The desktop entry's Exec line quotes the program when its path holds a space or a character the
# format reserves (", `, $, \ are escaped inside the quotes).
exec_path=$program
if [[ $exec_path == *[[:space:]\"\`\$\\\'\>\<\~\|\&\;\*\?\#\(\)]* ]]; then
  escaped=${exec_path//\\/\\\\\\\\}
  escaped=${escaped//\"/\\\\\"}
  escaped=${escaped//\`/\\\\\`}
  escaped=${escaped//\$/\\\\\$}
  exec_path="\"$escaped\""
fi
cat > "$desktop_file" <<EOF
[Desktop Entry]
Type=Application
Name=Domivex
Comment=Design the floor plan of a home and walk through it in 3D
Exec=$exec_path
Icon=domivex
Categories=Graphics;Engineering;
Terminal=false
EOF
refresh_menus

echo
echo "Installed $("$program" --version):"
echo "  program       $app_dir"
echo "  icon          $icon_file"
echo "  desktop entry $desktop_file"
echo "Start it from the application menu (Domivex), or with:"
printf '  %q\n' "$program"
echo "Remove it again with: tools/install.sh --uninstall"
