#!/usr/bin/env bash
# Cold first loads, one fresh process per sample: all shipped tables, a new profile on a SQLite store, the first
# open of a new SQLite save file, and the parse of the ten UI packages.
#
#   bench/coldstart/loads.sh [--samples N] [--publish]
#
# bench/HeroRoster.ColdLoads does one load per process. Without --publish it runs from its Release build (the JIT
# program: first calls compiled as they come); with --publish it is published native (ahead of time, trimmed,
# self-contained), as the game ships where a C compiler links it.
# The warm figures of the same work are BenchmarkDotNet's: ConfigLoadBench and PlayerDataBench.NewProfile.
set -euo pipefail
cd "$(dirname "$0")/../.."

samples=9 publish=0
while [ $# -gt 0 ]; do
  case "$1" in
    --samples) samples="$2"; shift 2 ;;
    --publish) publish=1; shift ;;
    *) echo "usage: $0 [--samples N] [--publish]" >&2; exit 2 ;;
  esac
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 HERO_ROSTER_ASSETS="$PWD/assets"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [ $publish = 1 ]; then
  dotnet publish bench/HeroRoster.ColdLoads -c Release -o "$work/cold" >"$work/build.log" 2>&1 \
    || { cat "$work/build.log"; exit 1; }
  bench="$work/cold/HeroRoster.ColdLoads"
else
  dotnet build bench/HeroRoster.ColdLoads -c Release >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
  bench=bench/HeroRoster.ColdLoads/bin/Release/net10.0/HeroRoster.ColdLoads
fi

cold() {
  "$bench" "$@" >/dev/null   # the first run reads the files into the page cache; not counted
  for i in $(seq "$samples"); do
    "$bench" "$@" | sed -nE 's/^cold-ms: ([0-9.]+)$/\1/p'
  done | sort -n | awk -v what="$*" '{ a[NR] = $1 } END {
    m = NR % 2 ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2
    printf "cold %-16s median %6.1f ms (min %.1f, max %.1f, %d processes)\n", what, m, a[1], a[NR], NR }'
}

if [ $publish = 0 ]; then echo 'Release build (JIT)'
elif [ -f "$work/cold/HeroRoster.ColdLoads.dll" ]; then echo 'published, but not native (no clang or gcc to link it)'
else echo 'published (native)'; fi
cold tables cn
cold tables en
cold profile sqlite
cold profile memory
cold store
cold packages
