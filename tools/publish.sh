#!/usr/bin/env bash
# Builds the releases: a self-contained single-file build per runtime, packed as
# dist/caromels-<version>-<runtime>.tar.gz (a .zip for Windows). Needs only the .NET SDK.
#   bash tools/publish.sh                 # linux-x64, win-x64 and osx-arm64
#   bash tools/publish.sh linux-x64       # one runtime
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Caromels/Caromels.csproj)
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
for rid in "${rids[@]}"; do
  [ -f "src/Caromels/Properties/PublishProfiles/$rid.pubxml" ] || { echo "publish: no profile for $rid" >&2; exit 2; }
  rm -rf "dist/$rid"
  # Symbols inside the assemblies: a crash report's stack names its lines, and no .pdb lies beside.
  dotnet publish src/Caromels -p:PublishProfile="$rid" -p:DebugType=embedded -v:quiet -nologo
  case "$rid" in
    win-*) archive="dist/caromels-$version-$rid.zip"
           rm -f "$archive"
           (cd "dist/$rid" && python3 -m zipfile -c "../../$archive" Caromels) ;;
    *)     archive="dist/caromels-$version-$rid.tar.gz"
           tar -C "dist/$rid" -czf "$archive" Caromels ;;
  esac
  exe="dist/$rid/Caromels/Caromels"
  [ -f "$exe" ] || exe="$exe.exe"
  printf 'publish: %-10s executable %s bytes, folder %s bytes, archive %s (%s bytes)\n' "$rid" \
    "$(stat -c %s "$exe")" "$(du -sb "dist/$rid/Caromels" | cut -f1)" "$archive" "$(stat -c %s "$archive")"
done
