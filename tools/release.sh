#!/usr/bin/env bash
# Release builds that start without the .NET SDK: self-contained, with the assets and the icon,
# started with ./Roamer (Roamer.exe on Windows); the game keeps its data in the player's data
# folder (~/.local/share/Roamer, %LOCALAPPDATA%\Roamer, ~/Library/Application Support/Roamer... as
# .NET names it: the "local application data" folder).
#
#   tools/release.sh [--settings FILE] [--strict] [rid ...]     default rids: linux-x64 win-x64 osx-arm64
#
# --settings names the publisher's release settings (see tools/release-settings.example.json):
# the build carries it as settings.json beside the executable. Every field missing from it or
# left at a placeholder is one warning; with --strict the script then refuses to build.
#
# Each build goes to dist/Roamer-RID/ and is packed as dist/Roamer-RID.tar.gz (.zip for Windows).
# linux-x64 built on Linux is compiled ahead of time (NativeAOT: one native executable, no
# JIT at start); the other targets can't be compiled ahead of time from here, so they are
# self-contained ReadyToRun builds (precompiled, with the runtime beside them).
# The Linux build carries Roamer.desktop and install-desktop-entry.sh, which puts the game in the
# desktop's application menu with its icon.
set -euo pipefail
cd "$(dirname "$0")/.."
settings=""
strict=0
rids=()
while [[ $# -gt 0 ]]; do
    case $1 in
        --settings) [[ $# -ge 2 ]] || { echo "--settings needs a file"; exit 1; }; settings=$2; shift 2 ;;
        --settings=*) settings=${1#--settings=}; shift ;;
        --strict) strict=1; shift ;;
        -*) echo "unknown option '$1' (--settings FILE, --strict)"; exit 1 ;;
        *) rids+=("$1"); shift ;;
    esac
done
[[ ${#rids[@]} -eq 0 ]] && rids=(linux-x64 win-x64 osx-arm64)
if [[ -n $settings && ! -f $settings ]]; then echo "no release settings file '$settings'"; exit 1; fi
for rid in "${rids[@]}"; do
    case $rid in
        linux-x64 | win-x64 | osx-arm64 | osx-x64) ;;
        *) echo "unknown target '$rid' (linux-x64, win-x64, osx-arm64, osx-x64)"; exit 1 ;;
    esac
done

# The game itself checks the settings, with the rules it reads them by.
check=(--release-check)
if [[ -n $settings ]]; then check+=(--settings "$settings"); fi
echo "== release settings"
set +e
dotnet run --project src/Roamer.Desktop -c Release -v q -- "${check[@]}"
checked=$?
set -e
if [[ $checked -eq 5 && $strict -eq 1 ]]; then
    echo "--strict: not building until every release setting is filled in (see README, Release builds)."
    exit 1
elif [[ $checked -ne 0 && $checked -ne 5 ]]; then
    echo "the release settings could not be checked (exit code $checked)"
    exit 1
fi
host_rid=$( [[ $(uname -s) == Linux && $(uname -m) == x86_64 ]] && echo linux-x64 || echo other )

for rid in "${rids[@]}"; do
    out=dist/Roamer-$rid
    rm -rf "$out" "$out.tar.gz" "$out.zip"
    props=(-c Release -r "$rid" --self-contained true -p:DebugType=none -p:DebugSymbols=false)
    if [[ $rid == "$host_rid" ]]; then
        how="native ahead-of-time"
        props+=(-p:RoamerAot=true -p:StripSymbols=true)
    else
        how="self-contained ReadyToRun"
        props+=(-p:PublishReadyToRun=true -p:InvariantGlobalization=true)
    fi
    echo "== $rid ($how) -> $out"
    dotnet publish src/Roamer.Desktop "${props[@]}" -o "$out" -v q -nologo
    rm -f "$out"/*.pdb "$out"/*.dbg
    if [[ -n $settings ]]; then cp "$settings" "$out/settings.json"; fi
    case $rid in
        win-*) mv "$out/Roamer.Desktop.exe" "$out/Roamer.exe" ;;
        *) mv "$out/Roamer.Desktop" "$out/Roamer" ;;
    esac
    if [[ $rid == linux-* ]]; then
        cat > "$out/Roamer.desktop" <<'DESKTOP'
[Desktop Entry]
Type=Application
Name=Roamer
Comment=A small 3D game: walk a character through little yards
Exec=sh -c 'cd "$(dirname "%k")" && exec ./Roamer'
Icon=roamer
Terminal=false
Categories=Game;
DESKTOP
        cat > "$out/install-desktop-entry.sh" <<'INSTALL'
#!/bin/sh
# Puts Roamer in the desktop's application menu, started from this folder.
set -e
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
icons=${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps
mkdir -p "$apps" "$icons"
cp "$here/assets/icon.png" "$icons/roamer.png"
sed -e "s|^Exec=.*|Exec=\"$here/Roamer\"|" -e "s|^Icon=.*|Icon=$icons/roamer.png|" -e "/^Icon=/a Path=$here" \
    "$here/Roamer.desktop" > "$apps/roamer.desktop"
chmod +x "$apps/roamer.desktop"
echo "Roamer is in the application menu ($apps/roamer.desktop)."
INSTALL
        chmod +x "$out/install-desktop-entry.sh" "$out/Roamer.desktop"
    fi
    case $rid in
        win-*) (cd dist && zip -qr "Roamer-$rid.zip" "Roamer-$rid") && echo "   dist/Roamer-$rid.zip" ;;
        *) tar -C dist -czf "$out.tar.gz" "Roamer-$rid" && echo "   $out.tar.gz" ;;
    esac
done
