#!/usr/bin/env bash
# Builds the player's archives into DIR (default: dist/):
#   snowcatch-VERSION-linux-x64.tar.gz  the native executable (no .NET needed), the window
#                                       library, resources/, snowcatch.desktop, the icon, README.txt
#   snowcatch-VERSION-win-x64.zip       a self-contained single-file Snowcatch.exe, resources/, icon, README.txt
#   snowcatch-VERSION-osx-arm64.tar.gz  a self-contained single-file Snowcatch, resources/, icon, README.txt
# Linux links natively here; Windows and macOS cannot be linked natively from Linux, so they get
# the self-contained build (the .NET runtime inside the executable, its code compiled ahead of
# time). Usage: tools/build-release.sh [DIR] [linux-x64|win-x64|osx-arm64 ...]
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

out="${1:-dist}"
shift || true
targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=(linux-x64 win-x64 osx-arm64)
mkdir -p "$out"
out=$(cd "$out" && pwd)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(dotnet msbuild src/Snowcatch/Snowcatch.csproj -getProperty:Version -p:Configuration=Release)
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT

# The icon is painted by the game itself; the plain build is enough to paint it.
dotnet build src/Snowcatch -c Release -v quiet -nologo >/dev/null
dotnet run --project src/Snowcatch -c Release --no-build -- --write-icon "$stage/snowcatch.png"

# readme_for OS: the player's readme of one archive.
readme_for() {
  local start saves
  case "$1" in
    linux) start="Unpack the archive anywhere and run ./Snowcatch in its folder (or double-click it).
To have it in your desktop's menu, put the folder at /opt/snowcatch and copy snowcatch.desktop
to ~/.local/share/applications/ (elsewhere, change the folder in its Exec, Path and Icon lines
first). Needs an X11 desktop (or XWayland) with OpenGL 3.3 and the ICU library (libicu), which
every desktop distribution has."
      saves="~/.local/share/snowcatch (or \$XDG_DATA_HOME/snowcatch)" ;;
    windows) start="Unzip the archive anywhere and double-click Snowcatch.exe. Keep the resources folder
beside it. Windows may warn that the program is from an unknown publisher (it is not signed):
choose More info, then Run anyway."
      saves="%USERPROFILE%\\.local\\share\\snowcatch" ;;
    macos) start="Unpack the archive anywhere (Apple silicon Macs) and start Snowcatch from a Terminal in that
folder with ./Snowcatch. The game is not notarised: if macOS refuses to open it, run
xattr -dr com.apple.quarantine . in the folder once."
      saves="~/.local/share/snowcatch" ;;
  esac
  cat <<EOF
Snowcatch $version
=================

An idle tycoon game about running ice-fishing grounds: dig ice holes, fishers catch fish, a
porter carries the catch to the truck, and the coins pay for upgrades, research, CEOs and
boosts. Income keeps coming while the game is closed.

Starting
--------
$start

Your progress
-------------
Saves and the log are kept in
    $saves
The game saves every 30 seconds, when its window loses focus and when you close it; copies
of older saves are in the backups folder there. Start the game with --data-dir FOLDER to
keep them elsewhere.

Keys
----
Mouse: open and upgrade holes from their panels; drag to move over the ground, wheel to zoom.
Space      collect the ground's coins         B  shop          M  missions
R          research                           T  achievements  F  lucky wheel
N          bring the next hole into view      P  portal        Esc  close the window on top
F10        settings                           F9 statistics    F11 or Alt+Enter  fullscreen
Arrows, W A S D move, + and - zoom, Home goes back to the opening view.

Snowcatch --version prints the version; Snowcatch --help lists the other options.
EOF
}

for rid in "${targets[@]}"; do
  name="snowcatch-$version-$rid"
  dir="$stage/$name"
  case "$rid" in
    linux-x64)
      dotnet publish src/Snowcatch -c Release -r linux-x64 -o "$dir" -nologo
      cp "$stage/snowcatch.png" "$dir/snowcatch.png"
      cat >"$dir/snowcatch.desktop" <<EOF
[Desktop Entry]
Type=Application
Name=Snowcatch
Comment=Run ice-fishing grounds: an idle tycoon game
Exec=/opt/snowcatch/Snowcatch
Path=/opt/snowcatch
Icon=/opt/snowcatch/snowcatch.png
Terminal=false
Categories=Game;Simulation;
EOF
      readme_for linux >"$dir/README.txt"
      tar -C "$stage" -czf "$out/$name.tar.gz" "$name"
      ;;
    win-x64|osx-arm64)
      # Single file: the runtime (trimmed to what the game uses), the game and the window library in one executable; the window
      # library is unpacked beside the runtime's own copy when the game starts.
      dotnet publish src/Snowcatch -c Release -r "$rid" -o "$dir" -nologo \
        -p:PublishAot=false -p:PublishTrimmed=true -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true
      cp "$stage/snowcatch.png" "$dir/snowcatch.png"
      if [ "$rid" = win-x64 ]; then
        readme_for windows | sed 's/$/\r/' >"$dir/README.txt"
        (cd "$stage" && python3 - "$out/$name.zip" "$name" <<'EOF'
import os, sys, zipfile
archive, top = sys.argv[1], sys.argv[2]
with zipfile.ZipFile(archive, "w", zipfile.ZIP_DEFLATED) as z:
    for folder, _, files in os.walk(top):
        for f in sorted(files):
            z.write(os.path.join(folder, f))
EOF
        )
      else
        readme_for macos >"$dir/README.txt"
        tar -C "$stage" -czf "$out/$name.tar.gz" "$name"
      fi
      ;;
    *)
      echo "unknown target $rid (linux-x64, win-x64 or osx-arm64)" >&2
      exit 2
      ;;
  esac
  echo "built $out/$(ls "$out" | grep -F "$name" | head -1)"
done
