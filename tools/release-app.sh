# Sourced by the scripts that run the real program.
#
# `release_app ROOT [headless]` checks that xvfb-run is there (unless headless is 1), builds
# Game.App in Release (showing the build's output only when it fails) and sets $exe to it.
release_app() {
    local root="$1" headless="${2:-0}" build
    [ "$headless" = 1 ] || command -v xvfb-run >/dev/null || { echo "xvfb-run is needed (apt-get install xvfb)" >&2; exit 1; }
    build=$(dotnet build "$root/src/Game.App" -c Release -nologo -v quiet 2>&1) || { printf '%s\n' "$build" >&2; exit 1; }
    exe="$root/src/Game.App/bin/Release/net10.0/Game.App"
}

# `in_window COMMAND...` runs COMMAND under a private Xvfb server on Mesa's software renderer,
# with a screen of $screen (default 1280x720).
in_window() {
    LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 ${screen:-1280x720}x24" "$@"
}
