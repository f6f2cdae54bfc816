# Sourced by the scripts that run the real program: `release_app ROOT [headless]` checks that
# xvfb-run is there (unless headless is 1), builds Game.App in Release and sets $exe to it.
release_app() {
    local root="$1" headless="${2:-0}"
    [ "$headless" = 1 ] || command -v xvfb-run >/dev/null || { echo "xvfb-run is needed (apt-get install xvfb)" >&2; exit 1; }
    dotnet build "$root/src/Game.App" -c Release -nologo -v quiet >/dev/null
    exe="$root/src/Game.App/bin/Release/net10.0/Game.App"
}
