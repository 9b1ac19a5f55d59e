#!/usr/bin/env bash
# Runs a command on this machine as if libicu were not installed: in a mount namespace of its own,
# every libicu library file is covered by an empty one.
#   .ci/hide-libicu.sh COMMAND [ARG...]
set -euo pipefail
as_root=()
[ "$(id -u)" -ne 0 ] && as_root=(-r)
exec unshare "${as_root[@]}" -m bash -c '
  for f in $(find /usr /lib /lib64 /opt -xdev -name "libicu*.so*" -type f 2>/dev/null); do mount --bind /dev/null "$f"; done
  exec "$@"' hide-libicu "$@"
