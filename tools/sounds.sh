#!/usr/bin/env bash
# Synthesises every music loop and effect from code and encodes them as OGG Vorbis into
# src/SlimeFarm/resources/音频/. The clips are committed, so the build never needs this script.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
out="$here/../src/SlimeFarm/resources/音频"

if ! command -v oggenc >/dev/null || ! command -v sox >/dev/null; then
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq vorbis-tools sox >/dev/null
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet run -c Release --project "$here/SoundSynth" -- "$work"

mkdir -p "$out"
rm -f "$out"/*.ogg
for wav in "$work"/*.wav; do
  name="$(basename "$wav" .wav)"
  # A fixed stream serial keeps the files the same from run to run.
  oggenc --quiet -q 3 --serial 1 -o "$out/$name.ogg" "$wav"
done
# What a listener gets of each music loop, as encoded: length, size, peak and RMS.
for name in 主题 田园 战斗; do
  printf '%s: %s bytes; ' "$name" "$(stat -c %s "$out/$name.ogg")"
  sox "$out/$name.ogg" -n stats 2>&1 | awk '/^Length s|^Pk lev dB|^RMS lev dB/ { printf "%s %s; ", $1 " " $2, $NF } END { print "" }'
done
du -cb "$out"/*.ogg | tail -1
