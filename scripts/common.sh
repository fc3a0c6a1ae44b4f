# Shared by the entry scripts: installs what the machine lacks, and builds what is out of date.

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

window_packages=(libgl1 libgl1-mesa-dri libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2 libfontconfig1
  fonts-noto-core fonts-noto-cjk)
virtual_screen_packages=(xvfb xdotool)

fail() {
  echo "$(basename "$0"): $*" >&2
  exit 1
}

wants_help() {
  [[ " $* " == *" --help "* || " $* " == *" -h "* ]]
}

# Debian and its relatives only; the README says what other systems need.
install_packages() {
  command -v dpkg-query >/dev/null || return 0
  local package installed output missing=() sudo=()
  installed=$(dpkg-query -W -f '<${Package} ${db:Status-Status}>' "$@" 2>/dev/null || true)
  for package in "$@"; do
    [[ $installed == *"<$package installed>"* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  echo "Installing ${missing[*]}" >&2
  ((EUID == 0)) || sudo=(sudo)
  # Its chatter is shown only when something goes wrong.
  output=$({ "${sudo[@]}" apt-get update -qq &&
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive \
      apt-get install -y -qq --no-install-recommends "${missing[@]}"; } 2>&1) ||
    { echo "$output" >&2; fail "could not install ${missing[*]}"; }
}

# build PROJECT: asking the compiler takes seconds even when nothing has changed, so a stamp answers first.
build() {
  command -v dotnet >/dev/null || fail "the .NET 10 SDK is needed, and 'dotnet' was not found"
  local stamp="$root/artifacts/$(basename "$1").built" output
  # The server's seat table is built into it, unlike the rest of the content.
  if [[ -f $stamp && -z $(find "$root"/{src,tools,tests,content/server} "$root"/*.props "$root"/*.targets \
    -newer "$stamp" -print -quit) ]]; then
    return 0
  fi

  echo "Building $1" >&2
  mkdir -p "$root/artifacts" && touch "$stamp.started"
  output=$(dotnet build "$root/$1" -c Release -v quiet -nodeReuse:false 2>&1) ||
    { echo "$output" >&2; fail "the build failed"; }
  mv "$stamp.started" "$stamp"
}

# run FOLDER/PROJECT ARGUMENTS...: builds the project and becomes it.
run() {
  local name
  name=$(basename "$1")
  build "$1"
  shift
  exec dotnet "$root/artifacts/bin/$name/release/SquadBattle.$name.dll" "$@"
}
