# Playing a program in a real window, by looking at its pixels and clicking. Coordinates are the window's; the game's is 768 x 1024.
# Each shell that calls open_desktop gets a display and a home folder of its own.

fail() {
    echo "FAILED: $*" >&2
    cat "$HOME/errors.txt" >&2
    exit 1
}

open_desktop() {
    export HOME=$1 XDG_DATA_HOME=$1/data XDG_CONFIG_HOME=$1/config SDL_AUDIO_DRIVER=dummy SDL_VIDEO_DRIVER=x11 LANG=C MAGICK_THREAD_LIMIT=1
    mkdir -p "$XDG_CONFIG_HOME/Ombrino"
    data=$XDG_DATA_HOME/Ombrino
    Xvfb -displayfd 3 -screen 0 1280x1138x24 -noreset 3>"$HOME/display" 2>/dev/null &
    disks=()
    trap 'kill $(jobs -p) 2>/dev/null || true; wait; for disk in "${disks[@]}"; do as_root umount "$disk"; done' EXIT
    await "a display" test -s "$HOME/display"
    export DISPLAY=:$(<"$HOME/display")
}

# await WHAT COMMAND..., for AWAIT_SECONDS at most.
await() {
    local deadline=$((SECONDS + ${AWAIT_SECONDS:-60}))
    until "${@:2}"; do
        ((SECONDS < deadline)) || fail "gave up waiting for $1"
        sleep 0.1
    done
}

launch() {
    start "$@"
    await "the window" find_window
}

# start PROGRAM ARGUMENTS...: runs it in the background, without waiting for its window.
start() {
    "$@" 2>"$HOME/errors.txt" &
    program=$!
}

find_window() { window=$(xdotool search --onlyvisible --name Ombrino 2>/dev/null); }

quit() {
    kill -TERM "$program"
    wait "$program" || fail "SIGTERM gave exit code $?"
    [[ ! -s $HOME/errors.txt ]] || fail "errors were logged"
}

# shows X Y RRGGBB: whether a pixel is close to a color.
shows() {
    local seen at
    seen=$(import -silent -window "$window" -crop "1x1+$1+$2" -depth 8 -format '%[hex:p{0,0}]' info:) || return 1
    for at in 0 2 4; do
        local gap=$((16#${seen:at:2} - 16#${3:at:2}))
        ((gap * gap < 16 * 16)) || return 1
    done
}

# see WHAT X Y RRGGBB: waits for a pixel, and then for the rest of the fade that brings it.
see() {
    await "$1" shows "${@:2}"
    sleep 0.6
}

click() { xdotool mousemove --window "$window" "$1" "$2" click 1; }

as_root() { if ((EUID == 0)); then "$@"; else sudo "$@"; fi; }

# small_disk FOLDER: puts a disk of a few megabytes of its own at a folder, for as long as the desktop is open.
small_disk() {
    mkdir -p "$1"
    as_root mount -t tmpfs -o size=4m,mode=0777 tmpfs "$1"
    disks+=("$1")
}

# fill FOLDER [KILOBYTES]: fills the disk of a folder until it has only so much room left, or until it refuses another byte.
fill() {
    if [[ -n ${2:-} ]]; then
        dd if=/dev/zero of="$1/filler" bs=1k count=$(($(df --output=avail -k "$1" | tail -1) - $2)) 2>/dev/null
    else
        dd if=/dev/zero of="$1/filler" bs=1k 2>/dev/null || true
    fi
}
