#!/usr/bin/env bash
# A short share of the player's-machine cases (full and read-only disks, signals, two copies,
# damaged settings, odd homes, no display, a lost display server), printed as one table.
set -uo pipefail
cd "$(dirname "$0")/.."
.ci/need.sh xvfb xauth util-linux coreutils || exit 1
# The tool unmounts its own scratch disks; this catches any a killed run left behind.
cleanup() {
  for m in $(awk '$2 ~ "^/tmp/slime-farm-mount-" {print $2}' /proc/mounts | sort -r); do umount -l "$m"; done
}
trap cleanup EXIT
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project tools/SaveFuzz -- --environment 4 --seed "${ENV_SEED:-1}"
