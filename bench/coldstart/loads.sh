#!/usr/bin/env bash
# Cold first loads, one fresh process per sample: all shipped tables, a new profile on a SQLite store, and the
# parse of the ten UI packages.
#
#   bench/coldstart/loads.sh [--samples N] [--publish]
#
# Without --publish the bench program runs from its Release build (first calls compiled as they come, as in
# `dotnet run`); with --publish it is published ReadyToRun, as the game's published build is.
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
  rid=$(dotnet --info | sed -nE 's/^ *RID: *//p' | head -1)
  dotnet publish bench/HeroRoster.Bench -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true \
    -o "$work/bench" >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
  bench="$work/bench/HeroRoster.Bench"
else
  dotnet build bench/HeroRoster.Bench -c Release >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
  bench=bench/HeroRoster.Bench/bin/Release/net10.0/HeroRoster.Bench
fi

cold() {
  "$bench" cold "$@" >/dev/null   # the first run reads the files into the page cache; not counted
  for i in $(seq "$samples"); do
    "$bench" cold "$@" | sed -nE 's/^cold-ms: ([0-9.]+)$/\1/p'
  done | sort -n | awk -v what="$*" '{ a[NR] = $1 } END {
    m = NR % 2 ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2
    printf "cold %-16s median %6.1f ms (min %.1f, max %.1f, %d processes)\n", what, m, a[1], a[NR], NR }'
}

echo "$([ $publish = 1 ] && echo 'published (ReadyToRun)' || echo 'Release build (JIT)')"
cold tables cn
cold tables en
cold profile sqlite
cold profile memory
cold packages
