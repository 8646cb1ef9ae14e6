#!/usr/bin/env bash
# The Windows release under Wine, in a fresh prefix whose user (so the saves' folder) has a Chinese
# name: the installer run silently, the installed game started on a virtual screen, its title page
# seen, 开始游戏 and 载入 clicked, the save found and read back at the next start, the game stopped
# by the end of the session (which must save), the uninstaller run silently (the program goes, the
# save stays); then the zip unpacked and started. Each step is timed. Uses dist/ from
# tools/package.sh, building it when it is missing.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ "${1:-}" != --on-screen ]; then
  .ci/need.sh wine64 wine xvfb xauth xdotool python3 icoutils
  ls dist/slime-farm-*-setup.exe >/dev/null 2>&1 || tools/package.sh
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" --on-screen
fi

setup="$(ls dist/slime-farm-*-setup.exe)"
zip="$(ls dist/slime-farm-*-win-x64.zip)"
work="$(mktemp -d)"
export WINEPREFIX="$work/prefix" WINEDEBUG=-all USER=玩家 LANG=C.UTF-8
trap 'wineserver -k 2>/dev/null || true; rm -rf "$work"' EXIT
drive="$WINEPREFIX/drive_c"
program="$drive/Program Files/史莱姆农场"
saves="$drive/users/玩家/AppData/Roaming/slime-farm"

times=()
timed() {
  local name="$1" start=$SECONDS
  shift
  "$@"
  times+=("$(printf '  %-34s %4d s' "$name" $((SECONDS - start)))")
}
fail() {
  { echo "windows: $*"; for log in "$work"/*.log; do echo "--- $log"; tail -n 20 "$log"; done; } >&2
  exit 1
}

# Wine's first start makes the prefix; with the .NET and browser stand-ins off it asks nothing.
make_prefix() {
  WINEDLLOVERRIDES="mscoree,mshtml=" wineboot -i >"$work/prefix.log" 2>&1
  wineserver -w
  [ -d "$drive/users/玩家" ] || fail "the prefix has no user folder 玩家"
}

install_game() {
  wine "$setup" /S >"$work/install.log" 2>&1
  wineserver -w
  [ -f "$program/SlimeFarm.exe" ] || fail "the installer put no SlimeFarm.exe in Program Files"
  [ -f "$drive/ProgramData/Microsoft/Windows/Start Menu/Programs/史莱姆农场.lnk" ] || fail "no Start-menu shortcut"
  [ -f "$drive/users/Public/Desktop/史莱姆农场.lnk" ] || fail "no desktop shortcut"
  local version="${setup##*/slime-farm-}" entry
  # Exported, the entry reads in its own characters (the console shows only its code page).
  wine reg export 'HKLM\Software\Microsoft\Windows\CurrentVersion\Uninstall\slime-farm' "$(winepath -w "$work/entry.reg")" /y >/dev/null 2>&1
  entry="$(iconv -f UTF-16 -t UTF-8 "$work/entry.reg" | tr -d '\r')"
  grep -qx '"DisplayName"="史莱姆农场"' <<<"$entry" || fail "Apps & features has no entry named 史莱姆农场: $entry"
  grep -qx "\"DisplayVersion\"=\"${version%-setup.exe}\"" <<<"$entry" || fail "Apps & features has no entry with the version: $entry"
  grep -qx '"Publisher"="史莱姆农场 developers"' <<<"$entry" || fail "Apps & features names no publisher: $entry"
  grep -qx '"EstimatedSize"=dword:000[0-9a-f]\{5\}' <<<"$entry" || fail "Apps & features gives no size in tens of megabytes: $entry"
  wine "$program/SlimeFarm.exe" --version 2>/dev/null | tr -d '\r' | grep -qx "slime-farm ${version%-setup.exe}" || fail "the installed game does not name its version"
  # The program carries its icon (a group of 7 sizes) and its version information.
  wrestool -l "$program/SlimeFarm.exe" >"$work/resources.log"
  grep -q "type=14" "$work/resources.log" && grep -q "type=16" "$work/resources.log" ||
    fail "SlimeFarm.exe carries no icon or no version information"
  [ "$(grep -c "type=icon " "$work/resources.log")" -eq 7 ] || fail "the program's icon does not hold 7 sizes"
}

# Starts the installed game at 540 x 960 and waits for its title page; sets $game and $window.
start_game() {
  local log="$work/$1.log"
  # In a shell of its own, whose notice of the end of the session's kill goes nowhere.
  { SLIME_FARM_TITLE_TIME=1 wine "$program/SlimeFarm.exe" --size 540x960 >"$log" 2>&1; } 2>/dev/null &
  game=$!
  local windows
  windows="$(timeout 60 xdotool search --sync --onlyvisible --name '^史莱姆农场$')" || fail "no game window"
  window="${windows%%$'\n'*}"
  for _ in $(seq 600); do grep -q "title page drawn" "$log" && break; sleep 0.1; done
  grep -q "title page drawn" "$log" || fail "the title page was never drawn"
  xdotool windowfocus --sync "$window"
}

# A player's click: the pointer comes to rest, the button is held a moment (window coordinates).
click() {
  xdotool mousemove --window "$window" "$1" "$2"
  sleep 0.3
  xdotool mousedown 1
  sleep 0.15
  xdotool mouseup 1
  sleep "$3"
}

# F12 takes the game's own screenshot into the saves' folder; prints its path once written.
screenshot() {
  local before after
  before="$(ls "$saves/screenshots" 2>/dev/null | wc -l)"
  xdotool key F12
  for _ in $(seq 50); do
    after="$(ls "$saves/screenshots" 2>/dev/null | wc -l)"
    [ "$after" -gt "$before" ] && break
    sleep 0.1
  done
  [ "$after" -gt "$before" ] || fail "F12 wrote no screenshot"
  sleep 0.3
  ls -t "$saves/screenshots"/*.png | head -n 1
}

first_play() {
  start_game first
  shot="$(screenshot)" || exit 1
  cp "$shot" "$work/title.png"
  python3 .ci/picture.py "$work/title.png" 540x960 || fail "the title page looks wrong"
  click 270 392 2            # 开始游戏
  shot="$(screenshot)" || exit 1
  cp "$shot" "$work/slots-fresh.png"
  click 417 455 4            # 载入, on the empty first slot: a new game, saved at once
  [ -s "$saves/cd/cd.txt" ] || fail "no save under %APPDATA%\\slime-farm after a new game"
  shot="$(screenshot)" || exit 1
  python3 .ci/picture.py "$shot" 540x960 || fail "the farm looks wrong"
  touch -d '-1 minute' "$saves/cd/cd.txt"
  before="$(stat -c %Y "$saves/cd/cd.txt")"
  # Shutting down: Windows asks, then tells each window the session ends; the game saves before it answers.
  wineboot --end-session >"$work/end-session.log" 2>&1
  for _ in $(seq 100); do kill -0 "$game" 2>/dev/null || break; sleep 0.1; done
  kill -0 "$game" 2>/dev/null && fail "the game is still running after the session ended"
  # Wine stops what is left of the session, as Windows does once every window has answered.
  wait "$game" || true
  wineserver -w
  [ "$(stat -c %Y "$saves/cd/cd.txt")" -gt "$before" ] || fail "the end of the session did not save"
}

# The next start reads the save back: the first slot's row is no longer the empty one.
read_back() {
  start_game second
  click 270 392 2
  shot="$(screenshot)" || exit 1
  cp "$shot" "$work/slots-saved.png"
  python3 .ci/picture.py --differ "$work/slots-fresh.png" "$work/slots-saved.png" 0.05,0.42,0.75,0.52 ||
    fail "the saved slot is shown as an empty one"
  ls "$saves/cd" | grep -qv '^cd\.txt\(\.bak\)\?$' && fail "the save was set aside as damaged: $(ls "$saves/cd")"
  # A second start leaves the saves to the running copy: it says so and ends well, and no second window opens.
  timeout 30 wine "$program/SlimeFarm.exe" >"$work/again.log" 2>&1 || fail "a second start failed"
  grep -q "游戏已在运行" "$work/again.log" || fail "a second start did not say the game is running"
  [ "$(xdotool search --onlyvisible --name '^史莱姆农场$' | wc -l)" -eq 1 ] || fail "a second start opened a second window"
  kill -0 "$game" 2>/dev/null || fail "a second start ended the first"
  xdotool key alt+F4
  wait "$game" || fail "the game did not close cleanly from its window"
}

uninstall_game() {
  wine "$program/uninstall.exe" /S >"$work/uninstall.log" 2>&1
  wineserver -w
  [ ! -e "$program" ] || fail "the program folder is still there: $(ls "$program" | head)"
  [ ! -e "$drive/ProgramData/Microsoft/Windows/Start Menu/Programs/史莱姆农场.lnk" ] || fail "the Start-menu shortcut is still there"
  [ -s "$saves/cd/cd.txt" ] || fail "uninstalling took the save"
}

# For the player alone: under their own programs folder and their part of the registry, without asking for more.
for_one_player() {
  local own="$drive/users/玩家/AppData/Local/Programs/史莱姆农场"
  wine "$setup" /S /CurrentUser >"$work/install-own.log" 2>&1
  wineserver -w
  [ -f "$own/SlimeFarm.exe" ] || fail "a per-user install put no SlimeFarm.exe under the player's programs folder"
  [ -f "$drive/users/玩家/AppData/Roaming/Microsoft/Windows/Start Menu/Programs/史莱姆农场.lnk" ] || fail "no per-user Start-menu shortcut"
  wine reg query 'HKCU\Software\Microsoft\Windows\CurrentVersion\Uninstall\slime-farm' /v DisplayVersion >/dev/null 2>&1 ||
    fail "a per-user install has no entry in the player's Apps & features"
  wine "$own/uninstall.exe" /S >"$work/uninstall-own.log" 2>&1
  wineserver -w
  [ ! -e "$own" ] || fail "the per-user program folder is still there"
  ! wine reg query 'HKCU\Software\Microsoft\Windows\CurrentVersion\Uninstall\slime-farm' >/dev/null 2>&1 ||
    fail "the per-user uninstall left its Apps & features entry"
}

from_zip() {
  python3 -m zipfile -e "$zip" "$drive/游戏"
  local folder
  folder="$(ls -d "$drive/游戏"/slime-farm-*-win-x64)"
  wine "$folder/SlimeFarm.exe" --size 540x960 --frames 120 --screenshot 'C:\游戏\zip.png' >"$work/zip.log" 2>&1 ||
    fail "the unzipped game failed"
  python3 .ci/picture.py "$drive/游戏/zip.png" 540x960 || fail "the unzipped game's picture looks wrong"
  # Started from a console (on a terminal of its own) as a window program, it still answers there.
  timeout 30 script -qc "wine cmd /c start /wait 'C:\\游戏\\${folder##*/}\\SlimeFarm.exe' --version" /dev/null >"$work/console.log" 2>&1 || true
  grep -q "slime-farm [0-9]" "$work/console.log" || fail "started from a console, the game wrote nothing there"
}

timed "fresh prefix (wineboot -i)" make_prefix
timed "silent install" install_game
timed "first start, new game, session end" first_play
timed "second start, save read back" read_back
timed "silent uninstall" uninstall_game
timed "per-user install and uninstall" for_one_player
timed "zip unpacked and started" from_zip
echo "windows: installed, played, saved, read back, uninstalled; the zip runs"
printf '%s\n' "${times[@]}"
grep -h "title page drawn" "$work"/first.log "$work"/second.log | sed 's/^/  under Wine: /'
