#!/bin/sh
# Runs a command beside a virtual gamepad (virtual-pad.c, built and given as the first argument) that takes its
# commands from the FIFO given second. It needs root inside a mount namespace of its own (unshare -m --propagation
# private): /dev there becomes a folder of links to the real one's entries, with a /dev/input that only this
# namespace sees, so the pad reaches nobody else's programs.
set -eu
pad=$1
commands=$2
shift 2
# Beside the FIFO: the folder is the caller's to remove, once this namespace (and the /dev bound in it) is gone.
work=$(dirname "$commands")/pad-namespace
mkdir -p "$work/dev" "$work/pad"
mount --bind /dev "$work/dev"
mount -t tmpfs -o mode=755 vantorel-pad-dev /dev
for entry in "$work/dev"/*; do ln -s "$entry" "/dev/${entry##*/}"; done
mkdir /dev/input
VIRTUAL_PAD_COMMANDS=$commands VIRTUAL_PAD_LINK=/dev/input/event0 "$pad" -f "$work/pad" &
served=$!
clean_up() {
  kill "$served" 2>/dev/null || true
  umount -l "$work/pad" 2>/dev/null || true
}
trap clean_up EXIT
tries=0
until [ -e "$work/pad/event0" ]; do
  tries=$((tries + 1))
  if [ $tries -gt 100 ]; then echo "with-pad: the virtual pad did not mount" >&2; exit 2; fi
  sleep 0.05
done
"$@" &
game=$!
# SIGTERM to this script is passed on to the command, which then ends as it would on its own.
trap 'kill -TERM "$game" 2>/dev/null || true' TERM
status=0
wait "$game" || status=$?
if kill -0 "$game" 2>/dev/null; then
  status=0
  wait "$game" || status=$?
fi
trap - EXIT
clean_up
exit $status
