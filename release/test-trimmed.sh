#!/usr/bin/env bash
# Runs the executable's tests (Desktop.Tests, which start the game as a process) against the trimmed,
# single-file linux-x64 release build instead of the development build: the check that trimming is safe.
set -euo pipefail
cd "$(dirname "$0")/.."
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet publish src/Desktop -c Release -r linux-x64 -o "$work/publish" >"$work/publish.log" 2>&1 || { tail -20 "$work/publish.log"; exit 1; }
dotnet build tests/Desktop.Tests -c Release >"$work/build.log" 2>&1 || { tail -20 "$work/build.log"; exit 1; }
cp -R tests/Desktop.Tests/bin/Release/net10.0 "$work/tests"
# The release build beside the tests, as in the archive: one copy of each native library, next to it.
rm -f "$work"/tests/runtimes/linux-x64/native/libSDL2-2.0.so.0 "$work"/tests/runtimes/linux-x64/native/libopenal.so
cp "$work"/publish/starwake "$work"/publish/*.so* "$work/tests/"
cd "$work/tests"
./Starwake.Desktop.Tests
