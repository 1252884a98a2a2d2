#!/usr/bin/env bash
# The README's steps for a desktop's menu, as a player runs them: the install twice in a row (an update is the same
# steps) in a throwaway home, the game from the command they put on the PATH, then the removal steps, after which
# nothing of the game may be left in that home.
set -euo pipefail
build=${1:?usage: tests/install-steps.sh PLAYERS_BUILD_FOLDER (from dotnet publish ... -r linux-x64)}
build=$(cd "$build" && pwd)
readme="$(cd "$(dirname "$0")/.." && pwd)/README.md"

# The first shell block after the first line that holds the marker.
block() {
  awk -v marker="$1" 'index($0, marker) { found = 1; next } found && /^```sh$/ { inside = 1; next } inside && /^```$/ { exit } inside' "$readme"
}
install=$(block "to a Linux desktop's menu")
remove=$(block "To remove it")
if [ -z "$install" ] || [ -z "$remove" ]; then
  echo "install steps: README.md has no install or no removal block where this script looks" >&2
  exit 1
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/home" "$work/out"
cp -r "$build" "$work/out/vantorel"
cd "$work"
# The desktop's defaults: a caller's XDG folders would send the game's files outside the throwaway home.
player=(env -u XDG_DATA_HOME -u XDG_STATE_HOME -u XDG_CACHE_HOME HOME="$work/home")

for run in 1 2; do
  if ! "${player[@]}" bash -euo pipefail -c "$install"; then
    echo "install steps: the install failed on run $run" >&2
    exit 1
  fi
done
grep -qx "Exec=$work/home/.local/opt/vantorel/vantorel" "$work/home/.local/share/applications/vantorel.desktop"
"${player[@]}" "$work/home/.local/bin/vantorel" --headless --frames 2 --no-services 2>/dev/null
# The window writes the art cache, so the removal has all three folders to take.
if command -v xvfb-run > /dev/null; then
  "${player[@]}" xvfb-run -a "$work/home/.local/bin/vantorel" --frames 30 --no-services 2>/dev/null
  test -d "$work/home/.cache/vantorel/art"
fi
test -f "$work/home/.local/share/vantorel/settings.json"
test -f "$work/home/.local/state/vantorel/vantorel.log"

"${player[@]}" bash -euo pipefail -c "$remove"
# The sound server's client keeps its own note in ~/.config/pulse for every program that plays sound.
left=$(find "$work/home" ! -type d ! -path "$work/home/.config/pulse/*")
if [ -n "$left" ]; then
  echo "install steps: the removal left" $left >&2
  exit 1
fi
echo "install steps: installed twice, played, removed; nothing left"
