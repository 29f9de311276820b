#!/usr/bin/env bash
# Makes the builds a player downloads, into artifacts/:
#   linux-x64  the native AOT game with libraylib.so, a .desktop file and the icon, in a .tar.gz
#   win-x64    one self-contained Haydrop.exe (a GUI program with the icon), in a .zip
#   osx-arm64, osx-x64  a self-contained Haydrop.app (Info.plist, icon), in a .zip
# No build carries pdb or xml files. Usage: tools/publish.sh [RID ...] (default: all four).
set -euo pipefail

cd "$(dirname "$0")/.."
root=$(pwd)
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
version=${version:-0.0.0}
out="$root/artifacts"
work="$out/work"
icons="$root/src/Haydrop.Desktop/Icon"
project="$root/src/Haydrop.Desktop/Haydrop.Desktop.csproj"

# What every build leaves out: symbols and the documentation the libraries are built with.
common=(-c Release --self-contained -p:DebugType=none -p:DebugSymbols=false
        -p:PublishDocumentationFiles=false -p:PublishReferencesDocumentationFiles=false
        -p:CopyOutputSymbolsToPublishDirectory=false)

rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-arm64 osx-x64)

zip_folder() { # zip_folder ARCHIVE DIR-TO-ZIP (relative to the current folder); keeps the exec bits
    rm -f "$1"
    if command -v zip >/dev/null; then
        zip -q -r -X "$1" "$2"
    else
        python3 -m zipfile -c "$1" "$2"
    fi
}

size_of() { du -sh --apparent-size "$1" | cut -f1; }
summary=()
note() { summary+=("$1"); }

publish_linux() {
    local rid=$1 name="haydrop-$version-$1" dir="$work/$1"
    rm -rf "$dir" && mkdir -p "$dir/$name"
    command -v clang >/dev/null || { echo "publish: native AOT needs clang and zlib1g-dev (apt-get install clang zlib1g-dev)" >&2; return 1; }
    dotnet publish "$project" "${common[@]}" -r "$rid" -p:PublishAot=true -o "$dir/bin" </dev/null
    cp "$dir/bin/Haydrop" "$dir/bin/libraylib.so" "$dir/$name/"
    cp "$icons/haydrop-256.png" "$dir/$name/haydrop.png"
    cp "$root/tools/linux/haydrop.desktop" "$root/tools/linux/install-menu-entry.sh" "$dir/$name/"
    chmod +x "$dir/$name/Haydrop" "$dir/$name/install-menu-entry.sh"
    (cd "$dir" && tar -czf "$out/$name.tar.gz" --owner=0 --group=0 "$name")
    note "$out/$name.tar.gz $(size_of "$out/$name.tar.gz") (unpacked $(size_of "$dir/$name"))"
}

publish_windows() {
    local rid=$1 name="haydrop-$version-$1" dir="$work/$1"
    rm -rf "$dir" && mkdir -p "$dir/$name"
    dotnet publish "$project" "${common[@]}" -r "$rid" -p:PublishSingleFile=true \
        -p:IncludeNativeLibrariesForSelfExtract=true -p:EnableCompressionInSingleFile=true \
        -p:ApplicationIcon="$icons/haydrop.ico" -o "$dir/bin" </dev/null
    cp "$dir/bin/Haydrop.exe" "$dir/$name/"
    (cd "$dir" && zip_folder "$out/$name.zip" "$name")
    note "$out/$name.zip $(size_of "$out/$name.zip") (Haydrop.exe $(size_of "$dir/$name/Haydrop.exe"))"
}

publish_mac() {
    local rid=$1 name="haydrop-$version-$1" dir="$work/$1"
    local app="$dir/$name/Haydrop.app"
    rm -rf "$dir" && mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
    dotnet publish "$project" "${common[@]}" -r "$rid" -o "$app/Contents/MacOS" </dev/null
    cp "$icons/haydrop.icns" "$app/Contents/Resources/haydrop.icns"
    sed "s/@VERSION@/$version/g" "$root/tools/mac/Info.plist" >"$app/Contents/Info.plist"
    chmod +x "$app/Contents/MacOS/Haydrop"
    (cd "$dir" && zip_folder "$out/$name.zip" "$name")
    note "$out/$name.zip $(size_of "$out/$name.zip") (Haydrop.app $(size_of "$app"))"
}

for rid in "${rids[@]}"; do
    case $rid in
        linux-x64 | win-x64 | osx-arm64 | osx-x64) ;;
        *) echo "publish: no build for '$rid' (linux-x64, win-x64, osx-arm64, osx-x64)" >&2; exit 2 ;;
    esac
done
mkdir -p "$out"
for rid in "${rids[@]}"; do
    echo "== $rid"
    case $rid in
        linux-*) publish_linux "$rid" ;;
        win-*) publish_windows "$rid" ;;
        osx-*) publish_mac "$rid" ;;
    esac
done
rm -rf "$work"
echo "== builds of Haydrop $version"
printf '%s\n' "${summary[@]}"
