#!/usr/bin/env bash
# Builds the game for players, who need nothing installed: the .NET runtime travels inside.
#   tools/package.sh RID OUT
# RID is linux-x64, win-x64, osx-x64 or osx-arm64. Writes the folder OUT/herdfield-RID and its archive beside
# it (OUT/herdfield-RID.tar.gz; a .zip for Windows). The folder holds the executable Herdfield (Herdfield.exe
# on Windows), the runtime and the game compiled ahead of time into one ReadyToRun image, the native raylib of
# that platform, the font, the privacy page, the icon, the third-party licences in licences/ and, for Linux,
# herdfield.desktop. Every build starts from scratch (a ReadyToRun build reusing another's pieces can break).
set -euo pipefail

usage() { echo "usage: tools/package.sh linux-x64|win-x64|osx-x64|osx-arm64 OUT" >&2; exit 2; }
[ $# -eq 2 ] || usage
rid=$1
case $rid in linux-x64|win-x64|osx-x64|osx-arm64) ;; *) usage ;; esac
root=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "$2"
out=$(cd "$2" && pwd)
name=herdfield-$rid
dir=$out/$name
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# On x64 the image is compiled for the processors of the last ten years (AVX2): code that uses wider vectors is
# then ready too, instead of compiled at launch; an older processor still runs the game, compiling as it goes.
extra=()
case $rid in *-x64) extra+=("-p:PublishReadyToRunCrossgen2ExtraArgs=--instruction-set:x86-64-v3") ;; esac

# The runtime's libraries are trimmed to what the game reaches (about 60 MB fewer, and a composite image of 11 MB
# instead of 54: fewer pages touched, 15-20 MB less memory in play). The game's own assemblies and the libraries
# not marked trimmable are kept whole, since the game finds message handlers, fields to copy and the JSON of its
# files by reflection; the JSON serializer's reflection stays on. The trimmer's warnings are about exactly those
# kept assemblies, so they are not shown.
trim=(-p:PublishTrimmed=true -p:TrimMode=partial -p:JsonSerializerIsReflectionEnabledByDefault=true
  -p:SuppressTrimAnalysisWarnings=true -p:EnableTrimAnalyzer=false)

rm -rf "$dir" "$out/$name.tar.gz" "$out/$name.zip"
dotnet publish "$root/src/Herdfield.Desktop" -c Release -r "$rid" --self-contained \
  -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true "${trim[@]}" \
  -p:SatelliteResourceLanguages=en -p:DebugType=none -p:GenerateDocumentationFile=false \
  "${extra[@]}" --artifacts-path "$work/build" -o "$dir" -nologo -v quiet

# The licences: the packages' own texts where they carry one, ours (tools/package/licences) where they do not.
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
runtime_version=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["runtimeOptions"]["includedFrameworks"][0]["version"])' "$dir/Herdfield.runtimeconfig.json")
runtime_pack=$packages/microsoft.netcore.app.runtime.$rid/$runtime_version
jitter=$packages/jitter2/$(sed -n 's/.*Include="Jitter2" Version="\([^"]*\)".*/\1/p' "$root/src/Herdfield.Platform/Herdfield.Platform.csproj")
mkdir -p "$dir/licences"
cp "$root"/tools/package/licences/*.txt "$dir/licences/"
cp "$jitter/LICENSE" "$dir/licences/Jitter2.txt"
cp "$jitter/THIRD-PARTY-NOTICES.txt" "$dir/licences/Jitter2-third-party-notices.txt"
cp "$runtime_pack/LICENSE.TXT" "$dir/licences/dotnet-runtime.txt"
cp "$runtime_pack/THIRD-PARTY-NOTICES.TXT" "$dir/licences/dotnet-runtime-third-party-notices.txt"
cp "$root/assets/fonts/OFL.txt" "$dir/licences/font-OFL.txt"

case $rid in
  linux-*) exe=Herdfield native=libraylib.so ;;
  osx-*) exe=Herdfield native=libraylib.dylib ;;
  win-*) exe=Herdfield.exe native=raylib.dll ;;
esac
for f in "$exe" "$native" assets/fonts/HerdfieldSans-Bold.otf assets/privacy.html assets/icon.png assets/icon.ico; do
  [ -e "$dir/$f" ] || { echo "package.sh: $f is missing from the build" >&2; exit 1; }
done
[ "$rid" = linux-x64 ] && cp "$root/tools/package/herdfield.desktop" "$dir/"

if [ "$rid" = win-x64 ]; then
  (cd "$out" && zip -qr "$name.zip" "$name")
  archive=$out/$name.zip
else
  tar -C "$out" -czf "$out/$name.tar.gz" "$name"
  archive=$out/$name.tar.gz
fi
echo "$dir ($exe, $(du -sh "$dir" | cut -f1)); $archive ($(du -h "$archive" | cut -f1))"
