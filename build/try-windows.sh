#!/usr/bin/env bash
# Tries the Windows download on this Linux machine under wine and Xvfb:
#   1. installs wine when it is missing (Debian: the i386 architecture, then wine, wine64, wine32:i386);
#   2. builds the win-x64 download and unpacks it into a fresh folder;
#   3. plays it from consent through the menu and the garage to driving in level 1, with screenshots;
#   4. runs --simulate --levels LEVELS --seeds 3 on it and on the Linux build and compares the digests.
#
#   bash build/try-windows.sh [--digests-may-differ] [LEVELS]
#
# LEVELS defaults to 1-3; the pictures, logs and CSVs go to artifacts/try-windows/. Exits 0 when
# the level plays and every digest matches, 1 otherwise; with --digests-may-differ a difference
# in the digests is printed but does not fail the run (the physics library's own sine and cosine
# come from the system's C runtime, whose last bits differ between Linux and Windows).
set -euo pipefail
cd "$(dirname "$0")/.."
strict=1
if [ "${1:-}" = --digests-may-differ ]; then strict=0; shift; fi
levels="${1:-1-3}"
start=$SECONDS

export DEBIAN_FRONTEND=noninteractive DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
export WINEDEBUG=-all

if ! command -v wine >/dev/null; then
  sudo=""
  [ "$(id -u)" -ne 0 ] && sudo="sudo"
  $sudo dpkg --add-architecture i386
  $sudo apt-get update -qq
  $sudo apt-get install -y -qq wine wine64 wine32:i386 </dev/null
fi
for tool in xvfb-run unzip; do
  command -v "$tool" >/dev/null || { echo "try-windows: $tool is missing (bash .ci/run installs it)" >&2; exit 1; }
done

version="$(dotnet msbuild src/Derby.Desktop/Derby.Desktop.csproj -getProperty:Version)"
bash build/package.sh win-x64 >/dev/null
out="$PWD/artifacts/try-windows"
rm -rf "$out"
mkdir -p "$out"
unzip -q "dist/derby-arena-$version-win-x64.zip" -d "$out"
game="$out/derby-arena-$version-win-x64"
mkdir -p "$out/data"
echo "try-windows: download built and unpacked ($((SECONDS - start)) s)"

# Wine's first start in a fresh prefix sets the prefix up; do it once, outside the timed runs.
# Wine's own Mono and Gecko are not wanted (the download carries its runtime): the prefix is made without them.
[ -d "${WINEPREFIX:-$HOME/.wine}/drive_c" ] || WINEDLLOVERRIDES="mscoree,mshtml=" xvfb-run -a wineboot -i >/dev/null 2>&1 || true

# Under wine a real key or click lands only when held for about a quarter of a second; the
# script's presses and clicks are fed to the engine as its input, not through wine, so they
# land as on Linux. The one driving key is held for seconds anyway.
cat >"$out/play.txt" <<'EOF'
wait-for AcceptButton 30
expect-scene ConsentScene
shot shots/1-consent.png
click AcceptButton
wait 0.5
expect-scene MainMenu
expect-pref ConsentDialouge 1
close-ad 5
wait 0.5
shot shots/2-menu.png
click PlayButton
wait 6.5
# The daily-reward window has opened by itself, 2 s into the first menu visit.
click DailyRewardCloseWindowButton
click Level1
close-ad 5
wait-for GoButton 10
wait 0.5
shot shots/3-garage.png
click GoButton
wait-for ObjectiveCloseButton 30
expect-scene GamePlay
click ObjectiveCloseButton
key Up 3
expect-scene GamePlay
shot shots/4-driving.png
wait 0.5
quit
EOF

play_ok=1
( cd "$out" && timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" \
    wine "$game/derby-arena.exe" --windowed --fixed-dt 0.0166667 --data-dir 'Z:'"${out//\//\\}"'\data' \
    --script play.txt >"$out/play.out" 2>&1 ) || play_ok=0
for shot in 1-consent 2-menu 3-garage 4-driving; do
  [ -s "$out/shots/$shot.png" ] || play_ok=0
done
if [ "$play_ok" = 1 ]; then
  echo "try-windows: level 1 played under wine ($((SECONDS - start)) s): $out/shots/"
else
  echo "try-windows: the scripted run from consent to driving failed:" >&2
  tail -n 20 "$out/play.out" >&2
fi

# The same seeds on both systems.
( cd "$out" && timeout 600 wine "$game/derby-arena.exe" --simulate --levels "$levels" --seeds 3 --csv windows.csv >"$out/windows.txt" 2>&1 ) || true
dotnet build -c Release src/Derby.Desktop -nologo -v:q >/dev/null
( cd "$out" && "$OLDPWD/src/Derby.Desktop/bin/Release/net10.0/Derby.Desktop" --simulate --levels "$levels" --seeds 3 --csv linux.csv >"$out/linux.txt" 2>&1 )
digests() { [ -f "$1" ] && awk -F, 'NR == 1 { for (i = 1; i <= NF; i++) c[$i] = i; next } { print $c["level"], $c["seed"], $c["result"], $c["time_used"], $c["digest"] }' "$1"; }
same=1
if ! diff <(digests "$out/linux.csv") <(digests "$out/windows.csv") >"$out/digests.diff"; then
  same=0
  echo "try-windows: the digests differ between Linux (<) and wine (>):" >&2
  cat "$out/digests.diff" >&2
else
  echo "try-windows: levels $levels, seeds 1-3: the same $(digests "$out/linux.csv" | wc -l) digests on Linux and under wine"
fi
echo "try-windows: $((SECONDS - start)) s in all"
[ "$play_ok" = 1 ] && { [ "$same" = 1 ] || [ "$strict" = 0 ]; }
