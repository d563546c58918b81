#!/usr/bin/env bash
# Start-up of the Linux download beside `dotnet run`: the wall time from launch until the game
# has drawn its first frame and closed again (a script that quits on the first frame), on one
# Xvfb display, each way RUNS times (default 5): median and range in seconds. The first frame's
# cost is mostly the window, GL context and shaders (llvmpipe under Xvfb), not the JIT.
#
#   bash build/package.sh linux-x64 && bash build/measure-startup.sh [RUNS]
#
# Then the headless path: a fresh process simulating 120 s of level 12 with every wave released
# (`--simulate`), each way: the wall time its last line reports, since the process started.
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-5}"
version="$(dotnet msbuild src/Derby.Desktop/Derby.Desktop.csproj -getProperty:Version)"
work="$(mktemp -d)"
xvfb=""
cleanup() { [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
tar -C "$work" -xzf "dist/derby-arena-$version-linux-x64.tar.gz"
printf 'quit\n' >"$work/quit.txt"
dotnet build src/Derby.Desktop -c Release -nologo -v:q >/dev/null
dotnet build src/Derby.Desktop -nologo -v:q >/dev/null
# The same download without ReadyToRun, to see what ReadyToRun buys.
dotnet publish src/Derby.Desktop -c Release -r linux-x64 --self-contained true -p:PublishReadyToRun=false \
  --artifacts-path "$PWD/artifacts/build/linux-x64-jit" -o "$work/jit" -nologo -v:q >/dev/null

Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$work/display" 2>/dev/null &
xvfb=$!
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(cat "$work/display")"

measure() { # label command...
  local label="$1"; shift
  local times=() start end
  for ((i = 0; i < runs; i++)); do
    rm -rf "$work/data"
    start="$(date +%s.%N)"
    "$@" --windowed --data-dir "$work/data" --script "$work/quit.txt" >/dev/null 2>&1
    end="$(date +%s.%N)"
    times+=("$(awk -v a="$start" -v b="$end" 'BEGIN { printf "%.3f", b - a }')")
  done
  printf '%s\n' "${times[@]}" | sort -n | awk -v label="$label" '
    { t[NR] = $1 } END { printf "%-56s median %.2f s  (%.2f to %.2f)\n", label, t[int((NR + 1) / 2)], t[1], t[NR] }'
}

measure "dotnet run --project src/Derby.Desktop" dotnet run --project src/Derby.Desktop --
measure "dotnet Derby.Desktop.dll (Release build, JIT)" dotnet src/Derby.Desktop/bin/Release/net10.0/Derby.Desktop.dll
measure "derby-arena (the download: self-contained, ReadyToRun)" "$work/derby-arena-$version-linux-x64/derby-arena"
measure "the same, self-contained without ReadyToRun" "$work/jit/Derby.Desktop"

# The headless level run, in fresh processes, with and without ReadyToRun.
simulate() { # label command...
  local label="$1"; shift
  local times=()
  for ((i = 0; i < runs; i++)); do
    times+=("$("$@" --simulate --levels 12 --seeds 1 --all-waves --seconds 120 --threads 1 \
      | sed -n 's/^simulated .* in \([0-9.]*\) s .*/\1/p')")
  done
  printf '%s\n' "${times[@]}" | sort -n | awk -v label="$label" '
    { t[NR] = $1 } END { printf "%-56s median %.2f s  (%.2f to %.2f)\n", label, t[int((NR + 1) / 2)], t[1], t[NR] }'
}

simulate "120 s of level 12 headless: derby-arena (ReadyToRun)" "$work/derby-arena-$version-linux-x64/derby-arena"
simulate "the same, self-contained without ReadyToRun" "$work/jit/Derby.Desktop"
simulate "the same, dotnet Derby.Desktop.dll (Release, JIT)" dotnet src/Derby.Desktop/bin/Release/net10.0/Derby.Desktop.dll
