#!/usr/bin/env bash
# Makes the builds a player runs, one archive per platform under dist/, named with the version:
#   scripts/publish.sh [RID...]        default: linux-x64 win-x64 osx-arm64 osx-x64
#   scripts/publish.sh --check         makes linux-x64, unpacks it into an empty folder and plays a
#                                      level with it under a virtual screen, without the SDK on PATH
# Each build is one executable that needs nothing installed, trimmed, with the native window library
# and the content folder beside it (inside the application bundle on macOS): compiled to native code
# for this machine's own platform, the runtime inside and ReadyToRun code for the others. See src/Tintaro3D/Publish.targets for the settings.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD

check=false
rids=()
for arg in "$@"; do
  case "$arg" in
    --check) check=true ;;
    -h|--help) sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    -*) echo "publish.sh: unknown option $arg" >&2; exit 2 ;;
    *) rids+=("$arg") ;;
  esac
done
if [ ${#rids[@]} -eq 0 ]; then
  if $check; then rids=(linux-x64); else rids=(linux-x64 win-x64 osx-arm64 osx-x64); fi
fi

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
[ -n "$version" ] || { echo "publish.sh: no <Version> in Directory.Build.props" >&2; exit 1; }
runtime_notices=$(ls -d "${NUGET_PACKAGES:-$HOME/.nuget/packages}"/microsoft.netcore.app.runtime.linux-x64/*/THIRD-PARTY-NOTICES.TXT 2>/dev/null | tail -1 || true)

zip_folder() { # zip_folder ARCHIVE FOLDER-NAME, run in the folder's parent; keeps the programs' x bits
  if command -v zip >/dev/null; then zip -qry "$1" "$2"; else python3 -m zipfile -c "$1" "$2"; fi
}

notices() { # notices DEST: ours, then the runtime's own
  cp LICENSE "$1/LICENSE"
  cp THIRD-PARTY-NOTICES "$1/THIRD-PARTY-NOTICES"
  if [ -n "$runtime_notices" ]; then
    printf '\n\n==============================================================================================\n.NET runtime: its own third-party notices\n\n' >> "$1/THIRD-PARTY-NOTICES"
    cat "$runtime_notices" >> "$1/THIRD-PARTY-NOTICES"
  fi
}

window_library() { # window_library DEST: the native window library the publish put beside the program
  local found=false
  for lib in "$build"/libraylib.so "$build"/raylib.dll "$build"/libraylib.dylib; do
    if [ -f "$lib" ]; then cp "$lib" "$1/"; found=true; fi
  done
  $found || { echo "publish.sh: no window library in $build" >&2; exit 1; }
}

mkdir -p dist
for rid in "${rids[@]}"; do
  name="tintaro3d-$version-$rid"
  build="dist/build/$rid"
  stage="dist/stage/$name"
  rm -rf "$build" "$stage"
  echo "== $name"
  dotnet publish src/Tintaro3D -c Release -r "$rid" -o "$build" -nologo -v q
  mkdir -p "$stage"
  case "$rid" in
    linux-*)
      cp "$build/Tintaro3D" "$stage/"
      window_library "$stage"
      cp -r "$build/content" "$stage/"
      cp packaging/linux/tintaro3d.desktop packaging/linux/install-desktop-entry.sh "$stage/"
      for size in 16 24 32 48 64 128 256 512; do
        mkdir -p "$stage/icons/hicolor/${size}x${size}/apps"
        cp "packaging/icons/tintaro3d-$size.png" "$stage/icons/hicolor/${size}x${size}/apps/tintaro3d.png"
      done
      notices "$stage"
      archive="dist/$name.tar.gz"
      tar -C dist/stage -czf "$archive" "$name"
      ;;
    win-*)
      cp "$build/Tintaro3D.exe" "$stage/"
      window_library "$stage"
      cp -r "$build/content" "$stage/"
      notices "$stage"
      for f in LICENSE THIRD-PARTY-NOTICES; do mv "$stage/$f" "$stage/$f.txt"; done
      archive="dist/$name.zip"
      rm -f "$archive"
      (cd dist/stage && zip_folder "$root/$archive" "$name")
      ;;
    osx-*)
      app="$stage/Tintaro 3D.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      cp "$build/Tintaro3D" "$app/MacOS/"
      window_library "$app/MacOS"
      cp -r "$build/content" "$app/Resources/"
      cp packaging/icons/tintaro3d.icns "$app/Resources/"
      sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$app/Info.plist"
      notices "$stage"
      archive="dist/$name.zip"
      rm -f "$archive"
      (cd dist/stage && zip_folder "$root/$archive" "$name")
      ;;
    *) echo "publish.sh: no packaging for $rid" >&2; exit 2 ;;
  esac
  echo "   $archive ($(du -h "$archive" | cut -f1))"
done

$check || exit 0

# The check: the archive alone, in an empty folder, with no SDK on PATH and no .NET variables.
command -v xvfb-run >/dev/null || scripts/install-needs.sh
archive="dist/tintaro3d-$version-linux-x64.tar.gz"
place=$(mktemp -d)
trap 'rm -rf "$place"' EXIT
tar -C "$place" -xzf "$archive"
game="$place/tintaro3d-$version-linux-x64"
cat > "$place/level.txt" <<'SCRIPT'
wait 4            # the countdown
press-shape #3    # the apple's red highlight: take the colour
wait 0.1
release
wait 2
press-shape #0    # pour it into the body
wait 0.1
release
wait 7
dump STATE
quit
SCRIPT
sed -i "s|STATE|$place/state.json|" "$place/level.txt"
# A home folder that cannot be made: the game must start without writing there.
home=/proc/no-home
started=$(date +%s.%N)
set +e
# The virtual screen's variables pass; nothing else of this environment does.
xvfb-run -a -s "-screen 0 1280x1024x24" sh -c 'exec env -i DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" "$@"' sh \
  HOME="$home" PATH=/nonexistent DOTNET_ROOT=/nonexistent \
  "$game/Tintaro3D" --skip-boot --seed 1 --script "$place/level.txt" --data-dir "$place/data" >"$place/out.txt" 2>&1
code=$?
set -e
took=$(awk -v a="$started" -v b="$(date +%s.%N)" 'BEGIN { printf "%.1f", b - a }')
fail() { echo "publish.sh --check: $1" >&2; sed 's/^/   | /' "$place/out.txt" >&2; exit 1; }
[ "$code" -eq 0 ] || fail "the published game exited with $code"
grep -q "Texts use the font $game/content/fonts/DejaVuSans.ttf" "$place/data/tintaro3d.log" || fail "the game did not draw with the font in its own content folder"
grep -q "Tintaro 3D $version starts" "$place/data/tintaro3d.log" || fail "the log's first line does not name version $version"
grep -q '"outcome": "won"' "$place/state.json" || fail "the scripted level was not won: $(grep -m1 outcome "$place/state.json" || echo no state written)"
shown=$(env -i HOME="$home" PATH=/nonexistent "$game/Tintaro3D" --version)
[ "$shown" = "$version" ] || fail "--version says '$shown', not $version"
# Without a display the hint names this program, not a script of the repository.
hint=$(cd "$game" && env -i HOME="$home" PATH=/nonexistent ./Tintaro3D --data-dir "$place/data2" 2>&1 || true)
case "$hint" in
  *"xvfb-run -a ./Tintaro3D"*) ;;
  *) fail "the no-display message does not name ./Tintaro3D: $hint" ;;
esac
echo "publish.sh --check: the unpacked linux-x64 build found its content, won the scripted level and exited 0 (${took} s)"
