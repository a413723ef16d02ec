#!/usr/bin/env bash
# Builds the downloadable game: one self-contained archive per platform under dist/.
#   packaging/package.sh                 all four: linux-x64 win-x64 osx-arm64 osx-x64
#   packaging/package.sh linux-x64       just the ones named
# Each archive holds the executable, the native window and audio library, the content and the
# licences of everything bundled; the Linux one also a .desktop entry, the icon and a script that
# installs both for the current user.
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
dist=dist
mkdir -p "$dist"

for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|win-x64|osx-arm64|osx-x64) ;; *) echo "unknown platform: $rid" >&2; exit 2 ;; esac
  name="Cutaway-$version-$rid"
  stage="$dist/stage/$name"
  rm -rf "$stage"
  echo "[package] $name" >&2
  # Self-contained and precompiled for a quick start. Only the framework is trimmed (partial mode
  # trims just the assemblies marked trimmable), so the engine's reflection over components and the
  # JSON readers keep every member they look for.
  dotnet publish src/Cutaway -c Release -r "$rid" --self-contained -o "$stage" -nologo -v quiet \
    -p:PublishReadyToRun=true -p:PublishTrimmed=true -p:TrimMode=partial \
    -p:SuppressTrimAnalysisWarnings=true -p:JsonSerializerIsReflectionEnabledByDefault=true \
    -p:DebugType=none -p:SatelliteResourceLanguages=en >&2

  mkdir -p "$stage/licenses"
  cp packaging/licenses/*.txt "$stage/licenses/"
  cp src/Cutaway.Game/Content/fonts/LICENSE-*.txt "$stage/licenses/"
  runtime=$(ls -d "$packages"/microsoft.netcore.app.runtime."$rid"/*/ | sort -V | tail -1)
  cp "$runtime/LICENSE.TXT" "$stage/licenses/dotnet-runtime-MIT.txt"
  cp "$runtime/THIRD-PARTY-NOTICES.TXT" "$stage/licenses/dotnet-runtime-THIRD-PARTY-NOTICES.txt"

  case "$rid" in
    linux-*)
      cp packaging/linux/cutaway.desktop "$stage/"
      cp src/Cutaway.Game/Content/icon.png "$stage/cutaway.png"
      cp packaging/linux/install-desktop-entry.sh "$stage/"
      chmod +x "$stage/Cutaway" "$stage/install-desktop-entry.sh"
      tar -C "$dist/stage" -czf "$dist/$name.tar.gz" "$name"
      echo "$dist/$name.tar.gz" ;;
    osx-*)
      chmod +x "$stage/Cutaway"
      tar -C "$dist/stage" -czf "$dist/$name.tar.gz" "$name"
      echo "$dist/$name.tar.gz" ;;
    win-*)
      rm -f "$dist/$name.zip"
      if command -v zip >/dev/null 2>&1; then (cd "$dist/stage" && zip -qr "../$name.zip" "$name")
      else python3 -m zipfile -c "$dist/$name.zip" "$stage"; fi
      echo "$dist/$name.zip" ;;
  esac
done
rm -rf "$dist/stage"
