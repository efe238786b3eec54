# Shared set-up of ./hoofhaven and ./test: the system packages and a Release build.
# Sourced, not run. Messages go to stderr so a tool's own output stays clean.

HOOFHAVEN_ROOT=${HOOFHAVEN_ROOT:-$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)}
HOOFHAVEN_PACKAGES=(xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 fonts-dejavu-core fontconfig xdotool dbus-daemon)
HOOFHAVEN_APP_DLL="$HOOFHAVEN_ROOT/src/App/bin/Release/net10.0/hoofhaven.dll"
HOOFHAVEN_STAMP="$HOOFHAVEN_ROOT/.build/stamp"
# What ./hoofhaven runs: the Release build published with ahead-of-time code for start-up (see src/App/App.csproj).
HOOFHAVEN_PLAY_DIR="$HOOFHAVEN_ROOT/.build/app"
HOOFHAVEN_PLAY_DLL="$HOOFHAVEN_PLAY_DIR/hoofhaven.dll"
HOOFHAVEN_PLAY_STAMP="$HOOFHAVEN_ROOT/.build/app.stamp"

say() { echo "$*" >&2; }

ensure_system_packages() {
    local missing=()
    for p in "${HOOFHAVEN_PACKAGES[@]}"; do
        dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
    done
    [ ${#missing[@]} -eq 0 ] && return 0
    if [ "$(id -u)" -ne 0 ]; then
        say "Hoofhaven needs these system packages: ${missing[*]}"
        say "Install them with:  sudo apt-get install -y ${missing[*]}"
        exit 1
    fi
    say "Installing system packages: ${missing[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq >&2 || { say "apt-get update failed"; exit 1; }
    apt-get install -y -qq "${missing[@]}" >&2 || { say "apt-get install failed"; exit 1; }
}

ensure_dotnet() {
    command -v dotnet >/dev/null 2>&1 && return 0
    say "Hoofhaven is built with the .NET 10 SDK, and 'dotnet' is not on the PATH."
    exit 1
}

# Builds the whole solution in Release when any source is newer than the last build.
ensure_built() {
    ensure_dotnet
    export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
    if [ -f "$HOOFHAVEN_STAMP" ] && [ -f "$HOOFHAVEN_APP_DLL" ] && [ -z "$(find "$HOOFHAVEN_ROOT/src" "$HOOFHAVEN_ROOT/tests" \
            "$HOOFHAVEN_ROOT/Directory.Build.props" "$HOOFHAVEN_ROOT/Hoofhaven.sln" \
            -newer "$HOOFHAVEN_STAMP" -not -path '*/bin/*' -not -path '*/obj/*' -print -quit)" ]; then
        return 0
    fi
    say "Building Hoofhaven (Release)..."
    local log="$HOOFHAVEN_ROOT/.build/build.log"
    mkdir -p "$HOOFHAVEN_ROOT/.build"
    if ! dotnet build "$HOOFHAVEN_ROOT/Hoofhaven.sln" -c Release -nologo -v q >"$log" 2>&1; then
        grep -E 'error' "$log" | sort -u | head -n 30 >&2
        say "The build failed; the whole log is in $log"
        exit 1
    fi
    touch "$HOOFHAVEN_STAMP"
}

# Publishes the Release build into .build/app after each new build: the assemblies get their ahead-of-time code
# there (about ten seconds), the art comes along. The tests run from the build itself and do not need it.
ensure_published() {
    ensure_built
    if [ -f "$HOOFHAVEN_PLAY_STAMP" ] && [ -f "$HOOFHAVEN_PLAY_DLL" ] && [ "$HOOFHAVEN_PLAY_STAMP" -nt "$HOOFHAVEN_STAMP" ]; then
        return 0
    fi
    say "Compiling Hoofhaven ahead of time..."
    local log="$HOOFHAVEN_ROOT/.build/publish.log"
    rm -rf "$HOOFHAVEN_PLAY_DIR" "$HOOFHAVEN_PLAY_STAMP"
    if ! dotnet publish "$HOOFHAVEN_ROOT/src/App/App.csproj" -c Release --no-build -nologo -v q -o "$HOOFHAVEN_PLAY_DIR" >"$log" 2>&1; then
        grep -E 'error' "$log" | sort -u | head -n 30 >&2
        say "Publishing failed; the whole log is in $log"
        exit 1
    fi
    touch "$HOOFHAVEN_PLAY_STAMP"
}

has_display() { [ -n "${DISPLAY:-}" ] || [ -n "${WAYLAND_DISPLAY:-}" ]; }

# Runs a command under a virtual screen of its own. The X server picks a free display number itself and says
# which (-displayfd): several runs at once on one machine then never share or steal one another's screen, which
# xvfb-run's own search for a free number can do when two start together.
with_virtual_screen() {
    local dir pid n rc
    dir=$(mktemp -d)
    Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp -noreset 3>"$dir/display" >/dev/null 2>&1 &
    pid=$!
    for _ in $(seq 200); do
        [ -s "$dir/display" ] && break
        kill -0 "$pid" 2>/dev/null || break
        sleep 0.05
    done
    n=$(head -n 1 "$dir/display" 2>/dev/null)
    if [ -z "$n" ]; then
        kill "$pid" 2>/dev/null; rm -rf "$dir"
        say "The virtual screen did not start."
        return 1
    fi
    DISPLAY=":$n" "$@"
    rc=$?
    kill "$pid" 2>/dev/null; wait "$pid" 2>/dev/null; rm -rf "$dir"
    return "$rc"
}
