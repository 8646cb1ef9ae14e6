#!/usr/bin/env bash
# Installs whichever of the Debian packages named are missing; says which, and fails when it cannot.
#   .ci/need.sh <package>...
set -euo pipefail
need=()
for package in "$@"; do
  dpkg -s "$package" >/dev/null 2>&1 || need+=("$package")
done
[ ${#need[@]} -eq 0 ] && exit 0
echo "installing: ${need[*]}"
export DEBIAN_FRONTEND=noninteractive
apt-get update -qq && apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null || {
  echo "could not install ${need[*]}"; exit 1; }
