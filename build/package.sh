#!/usr/bin/env bash
# Builds the players' download for one runtime: a self-contained, composite ReadyToRun publish of the
# desktop game with its executable named derby-arena, the shipped settings, the font and
# every licence, and for Linux a desktop entry and the icon.
#
#   bash build/package.sh linux-x64     -> dist/derby-arena-VERSION-linux-x64.tar.gz
#   bash build/package.sh win-x64       -> dist/derby-arena-VERSION-win-x64.zip
#
# Other runtimes raylib ships for (linux-arm64 is not among them) fail at publish.
set -euo pipefail
cd "$(dirname "$0")/.."

rid="${1:-}"
case "$rid" in
  linux-x64|win-x64|win-x86|osx-x64|osx-arm64) ;;
  *) echo "usage: bash build/package.sh RID   (linux-x64, win-x64, win-x86, osx-x64 or osx-arm64)" >&2; exit 2 ;;
esac

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
project=src/Derby.Desktop/Derby.Desktop.csproj
version="$(dotnet msbuild "$project" -getProperty:Version)"
runtime="$(dotnet msbuild "$project" -getProperty:BundledNETCoreAppPackageVersion)"
name="derby-arena-$version-$rid"
stage="artifacts/package/$rid/$name"
rm -rf "artifacts/package/$rid"
mkdir -p "$stage" dist

# Not trimmed. Intermediate files go under artifacts/
# so a package build never disturbs the debug build's obj/ folders that `dotnet test` uses.
# Composite: the game and the runtime's libraries are compiled ahead as one image, so the
# generic collections the game instantiates over its own and the library's structs are compiled
# too; otherwise some 700 methods are still compiled at start (a fresh 120 s headless level
# ran 0.05 s slower, median of 15, and the first frame comes later). Its intermediate files are
# kept apart from a plain ReadyToRun build's: a publish that reuses the other kind's aborts at start.
dotnet publish "$project" -c Release -r "$rid" --self-contained true \
  -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -p:PublishTrimmed=false -p:DebugType=none -p:GenerateDocumentationFile=false \
  --artifacts-path "$PWD/artifacts/build/$rid-composite" \
  -o "$stage" -nologo -v:q

exe=""
case "$rid" in win-*) exe=".exe" ;; esac
mv "$stage/Derby.Desktop$exe" "$stage/derby-arena$exe"

# Licences: the font's ships in Assets/Fonts; the packages' own licence files where they ship
# one, their licence names and addresses otherwise (THIRD-PARTY-NOTICES.txt).
packages="${NUGET_PACKAGES:-$HOME/.nuget/packages}"
lic="$stage/licenses"
mkdir -p "$lic"
cp build/THIRD-PARTY-NOTICES.txt "$stage/THIRD-PARTY-NOTICES.txt"
copy_licence() { # package-id version file target
  local src="$packages/$1/$2/$3"
  if [ -f "$src" ]; then cp "$src" "$lic/$4"; else echo "note: $1 $2 ships no $3" >&2; fi
}
jitter="$(sed -n 's/.*Include="Jitter2" Version="\([^"]*\)".*/\1/p' Directory.Packages.props)"
copy_licence jitter2 "$jitter" LICENSE Jitter2-LICENSE.txt
copy_licence jitter2 "$jitter" THIRD-PARTY-NOTICES.txt Jitter2-THIRD-PARTY-NOTICES.txt
runtime_pack="microsoft.netcore.app.runtime.$rid"
copy_licence "$runtime_pack" "$runtime" LICENSE.TXT dotnet-LICENSE.txt
copy_licence "$runtime_pack" "$runtime" THIRD-PARTY-NOTICES.TXT dotnet-THIRD-PARTY-NOTICES.txt
cp src/Derby.Desktop/Assets/Fonts/LICENSE.txt "$lic/DejaVu-fonts-LICENSE.txt"

case "$rid" in
  linux-*)
    # The icon is drawn by the game's own code; any build of the host on this machine can save it.
    if [ "$rid" = linux-x64 ] && [ "$(uname -m)" = x86_64 ]; then
      "$stage/derby-arena" --write-icon "$stage/derby-arena.png"
    else
      dotnet run --project src/Derby.Desktop -- --write-icon "$stage/derby-arena.png"
    fi
    cp build/linux/derby-arena.desktop "$stage/derby-arena.desktop"
    cp build/linux/install-desktop-entry.sh "$stage/install-desktop-entry.sh"
    chmod +x "$stage/derby-arena" "$stage/install-desktop-entry.sh"
    out="dist/$name.tar.gz"
    rm -f "$out"
    tar -C "artifacts/package/$rid" -czf "$out" "$name"
    ;;
  *)
    out="dist/$name.zip"
    rm -f "$out"
    if command -v zip >/dev/null; then
      (cd "artifacts/package/$rid" && zip -qr -9 "$OLDPWD/$out" "$name")
    elif command -v python3 >/dev/null; then
      (cd "artifacts/package/$rid" && python3 -m zipfile -c "$OLDPWD/$out" "$name")
    else
      echo "error: making $out needs zip or python3" >&2
      exit 1
    fi
    ;;
esac

echo "$out $(du -h "$out" | cut -f1) ($(du -sh "$stage" | cut -f1) unpacked)"
