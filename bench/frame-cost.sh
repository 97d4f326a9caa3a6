#!/usr/bin/env bash
# The frame's cost against an empty Raylib-cs window of the same size (clear plus one text, 60 fps target), under
# Xvfb with Mesa's software GL. Each state of the application and the empty window run in turn, A B A B, each
# under GNU time (-v) for the process's peak memory; the programs print their own CPU per frame and frame rate
# over the steady frames. Then the frame work that saves a model file, and process start to the first drawn
# frame for the published build and for `dotnet run`'s build (the log's "Start-up:" line), on a first start and on later ones.
# The machine may be shared: the pairs are there so that both sides see the same load; repeat and compare.
#
# Usage: bench/frame-cost.sh [WIDTH HEIGHT FRAMES ROUNDS]     (defaults 1600 900 600 2)
set -euo pipefail
cd "$(dirname "$0")/.."
width=${1:-1600}
height=${2:-900}
frames=${3:-600}
rounds=${4:-2}
command -v xvfb-run >/dev/null || { echo "xvfb-run is missing (Debian: apt-get install xvfb xauth libgl1-mesa-dri)" >&2; exit 1; }
[ -x /usr/bin/time ] || { echo "GNU time is missing (Debian: apt-get install time)" >&2; exit 1; }

echo "building…" >&2
dotnet build -c Release bench/Dorvex.Bench -v q -nologo >/dev/null
dotnet build -c Release bench/Dorvex.EmptyWindow -v q -nologo >/dev/null
dotnet build app -v q -nologo >/dev/null
# The build for users (README), from clean intermediates: an incremental ahead-of-time build can keep code compiled
# against an older build of a project it references.
rm -rf bench/out/published app/obj/Release/net10.0/linux-x64 app/bin/Release/net10.0/linux-x64
dotnet publish app -c Release -r linux-x64 --self-contained true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -o bench/out/published -v q -nologo >/dev/null
app_bench=bench/Dorvex.Bench/bin/Release/net10.0/Dorvex.Bench
empty=bench/Dorvex.EmptyWindow/bin/Release/net10.0/Dorvex.EmptyWindow
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Runs a program in its own X server and data folder (a new one, or $DATA's); prints its RESULT lines with peak_kb
# added.
run() {
  local data="${DATA:-$work/data.$RANDOM}"
  mkdir -p "$data"
  [ -f "$data/settings" ] || printf '%s' '{"Language":"English","IsWindowed":true}' >"$data/settings"
  KAVRIN_DATA_DIR="$data" /usr/bin/time -v -o "$work/time" \
    xvfb-run -a -s "-screen 0 ${width}x${height}x24" "$@" >"$work/out" 2>&1 || { cat "$work/out" >&2; return 1; }
  # xvfb-run's own shell and the X server are small; the largest process is the program.
  local peak
  peak=$(sed -n 's/.*Maximum resident set size (kbytes): //p' "$work/time")
  grep '^RESULT' "$work/out" | sed "s/\$/ peak_kb=$peak/"
  grep -h 'Start-up:' "$work/out" || true
}

field() { sed -n "s/.* $1=\([^ ]*\).*/\1/p"; }

printf '\n%-10s %6s %12s %12s %7s %8s %8s %9s %9s\n' state round "app ms/fr" "empty ms/fr" ratio "app fps" "emp fps" "app MB" "empty MB"
for state in hub viewer highlight; do
  for round in $(seq 1 "$rounds"); do
    a=$(run "$app_bench" window "$state" "$width" "$height" "$frames")
    b=$(run "$empty" "$width" "$height" "$frames")
    [ "$state" = hub ] && save=$(grep 'scenario=save' <<<"$a" || true)
    a=$(grep "scenario=$state" <<<"$a")
    b=$(grep 'scenario=empty' <<<"$b")
    acpu=$(field cpu_ms_per_frame <<<"$a"); bcpu=$(field cpu_ms_per_frame <<<"$b")
    printf '%-10s %6s %12s %12s %7s %8s %8s %9s %9s\n' "$state" "$round" "$acpu" "$bcpu" \
      "$(awk -v a="$acpu" -v b="$bcpu" 'BEGIN { printf "%.2f", a / b }')" \
      "$(field fps <<<"$a")" "$(field fps <<<"$b")" \
      "$(awk -v k="$(field peak_kb <<<"$a")" 'BEGIN { printf "%.0f", k / 1024 }')" \
      "$(awk -v k="$(field peak_kb <<<"$b")" 'BEGIN { printf "%.0f", k / 1024 }')"
    echo "           main thread: $(field main_thread_bytes_per_frame <<<"$a") bytes allocated per frame, $(field allocating_frames <<<"$a") of $frames frames allocated"
  done
done

echo
echo "model file save (cache, serialise + write + flush to disk + replace): median $(field median_ms <<<"$save") ms, max $(field max_ms <<<"$save") ms"

echo
# A first start has a new data folder; a later start finds the files the one before left (settings, cache and the
# record of the methods the start compiled).
first_frame() { sed -n 's/.*first frame drawn \([0-9]*\) ms.*/\1/p'; }
starts() {
  local data="$work/starts.$RANDOM" later=()
  local first
  first=$(DATA="$data" run "$1" --frames 120 | first_frame)
  for _ in 1 2 3; do later+=("$(DATA="$data" run "$1" --frames 120 | first_frame)"); done
  echo "first ${first} ms, later ${later[*]} ms"
}
for round in $(seq 1 "$rounds"); do
  echo "start to first frame, round $round:"
  echo "  published build:     $(starts bench/out/published/Dorvex.Kavrin)"
  echo "  dotnet run's build:  $(starts app/bin/Debug/net10.0/Dorvex.Kavrin)"
  echo "  empty window:        $(run "$empty" "$width" "$height" 1 | field first_frame_ms) ms"
done
