#!/usr/bin/env bash
# The game's start measured against its floor: a bare Raylib-cs window with the same package and flags.
# Builds both, runs them in turn (game, bare, game, bare ...) under one virtual display, and prints the
# paired medians and ratios of the first drawn frame ("first-frame-ms") and of peak resident memory.
#
#   bench/coldstart/run.sh [--pairs N] [--publish]
#
# Without --publish both run as `dotnet run -c Release` starts them (the game's native program in
# bin/Release/net10.0/native/ where a C compiler linked it, else the ReadyToRun build in bin/); with --publish
# both are published as their projects publish (the game native) and run from there.
# Needs xvfb-run and /usr/bin/time; the game gets a fresh data folder, started once before the pairs so
# that every measured start finds a save file, as a player's does.
set -euo pipefail
cd "$(dirname "$0")/../.."

pairs=9 publish=0
while [ $# -gt 0 ]; do
  case "$1" in
    --pairs) pairs="$2"; shift 2 ;;
    --publish) publish=1; shift ;;
    *) echo "usage: $0 [--pairs N] [--publish]" >&2; exit 2 ;;
  esac
done

if [ -z "${COLDSTART_DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" env COLDSTART_DISPLAY=1 bash "$0" --pairs "$pairs" $([ $publish = 1 ] && echo --publish)
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [ $publish = 1 ]; then
  dotnet publish src/HeroRoster.Desktop -c Release -o "$work/game" >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
  dotnet publish bench/BareWindow -c Release -o "$work/bare" >>"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
  game="$work/game/HeroRoster" bare="$work/bare/BareWindow"
  export HERO_ROSTER_ASSETS="$PWD/assets"
else
  dotnet build src/HeroRoster.Desktop -c Release >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
  dotnet build bench/BareWindow -c Release >>"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
  # What `dotnet run -c Release` starts, as the project says.
  game=$(dotnet msbuild src/HeroRoster.Desktop -getProperty:RunCommand -p:Configuration=Release)
  bare=bench/BareWindow/bin/Release/net10.0/BareWindow
fi
export HERO_ROSTER_DATA="$work/data" HERO_ROSTER_LOG_URL=

# One run: "<first-frame-ms> <peak RSS KiB>"; the program's own lines go to a log.
measure() {
  local out="$work/run.out"
  /usr/bin/time -f "rss %M" -o "$work/time.out" "$@" >"$out" 2>&1 || { echo "failed: $* (exit $?)" >&2; cat "$out" >&2; exit 1; }
  local ms rss
  ms=$(sed -nE 's/^first-frame-ms: ([0-9]+)$/\1/p' "$out" | head -1)
  rss=$(sed -nE 's/^rss ([0-9]+)$/\1/p' "$work/time.out")
  [ -n "$ms" ] && [ -n "$rss" ] || { echo "no figures from: $*" >&2; cat "$out" >&2; exit 1; }
  echo "$ms $rss"
}

measure "$game" --frames 1 >/dev/null   # makes the save file; caches warm for both
measure "$bare" >/dev/null
: >"$work/pairs"
for i in $(seq "$pairs"); do
  g=$(measure "$game" --frames 1); b=$(measure "$bare")
  echo "$g $b" >>"$work/pairs"
  printf 'pair %2d: game %4s ms %6s KiB | bare %4s ms %6s KiB\n' "$i" $g $b
done

awk -v kind="$([ $publish = 1 ] && echo published || echo "dotnet run -c Release ($game)")" '
  function median(a, n,   i, j, t) {
    for (i = 2; i <= n; i++) { t = a[i]; for (j = i - 1; j >= 1 && a[j] > t; j--) a[j + 1] = a[j]; a[j + 1] = t }
    return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
  }
  { n++; gm[n] = $1; gr[n] = $2; bm[n] = $3; br[n] = $4; rt[n] = $1 / $3; dr[n] = ($2 - $4) / 1024 }
  END {
    printf "%s, %d pairs (medians)\n", kind, n
    printf "first frame: game %d ms, bare %d ms, ratio %.2f (pairwise median; goal <= 1.5)\n", median(gm, n), median(bm, n), median(rt, n)
    printf "peak RSS:    game %.1f MiB, bare %.1f MiB, above bare %.1f MiB (pairwise median; goal <= 40)\n", median(gr, n) / 1024, median(br, n) / 1024, median(dr, n)
  }' "$work/pairs"
