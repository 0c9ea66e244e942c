#!/usr/bin/env bash
# Race frames of every map at every tier against the peer, in one run; see bench/Corvalen.FrameBench/README.md.
# Needs: the .NET 10 SDK, xvfb-run (xvfb, xauth), a C compiler; for the peer: extremetuxracer and xdotool.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$root/out/framebench"
mkdir -p "$out"
dotnet build "$root/src/Corvalen.App" -c Release -v q -nologo
dotnet build "$root/bench/Corvalen.FrameBench" -c Release -v q -nologo
cc -O2 -shared -fPIC -o "$out/swap_timer.so" "$root/bench/Corvalen.FrameBench/swap_timer.c" -ldl
cd "$root"
exec xvfb-run -a -s "-screen 0 1280x720x24 -noreset" \
    dotnet "$root/bench/Corvalen.FrameBench/bin/Release/net10.0/Corvalen.FrameBench.dll" --out "$out" --timer "$out/swap_timer.so" "$@"
