#!/usr/bin/env bash
# Synthesises every music loop and effect from code and encodes them as OGG Vorbis into
# src/SlimeFarm/resources/音频/. The clips are committed, so the build never needs this script.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
out="$here/../src/SlimeFarm/resources/音频"

if ! command -v oggenc >/dev/null; then
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq vorbis-tools >/dev/null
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
du -ch "$out"/*.ogg | tail -1
