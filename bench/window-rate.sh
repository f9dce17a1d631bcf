#!/usr/bin/env bash
# The window's frame rate against its floor, in one run: the bare-draw program (bench/Veltrano.DrawFloor) and a race
# of the game (gas held, default settings, vsync off) take turns ROUNDS times in 1280x720 windows under Xvfb, and the
# medians are printed with their ratio. Other work on the machine makes single runs noisy; the turns and medians are
# for that. Usage: bench/window-rate.sh [ROUNDS] [GAME_FRAMES]   (extra environment, e.g. VELTRANO_MSAA=4, passes on)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-5}
frames=${2:-1500}
dotnet build -c Release -v q -nologo src/Veltrano.Desktop >/dev/null
dotnet build -c Release -v q -nologo bench/Veltrano.DrawFloor >/dev/null
game=src/Veltrano.Desktop/bin/Release/net10.0/Veltrano
floor=bench/Veltrano.DrawFloor/bin/Release/net10.0/Veltrano.DrawFloor
script=$(mktemp)
echo "1 key down Right" >"$script"
xvfb=(xvfb-run -a -s "-screen 0 1280x720x24")
floors=() games=() ratios=()
for ((i = 1; i <= rounds; i++)); do
  f=$("${xvfb[@]}" "$floor" 10 | sed -n 's/.*fps_median=\([0-9.]*\).*/\1/p')
  data=$(mktemp -d)
  VELTRANO_VSYNC=0 "${xvfb[@]}" "$game" --data-dir "$data" --scene GamePlay_Day --frames "$frames" --script "$script" >/dev/null 2>&1
  g=$(sed -n 's/.*Window closed after .*; \([0-9.]*\) after the first.*/\1/p' "$data/logs/game.log")
  rm -rf "$data"
  echo "round $i: floor $f fps, game $g fps"
  floors+=("$f") games+=("$g")
  ratios+=("$(awk -v g="$g" -v f="$f" 'BEGIN {printf "%.3f", g / f}')")
done
rm -f "$script"
median() { printf '%s\n' "$@" | sort -g | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2}'; }
fm=$(median "${floors[@]}")
gm=$(median "${games[@]}")
echo "median: floor $fm fps, game $gm fps, ratio $(awk -v g="$gm" -v f="$fm" 'BEGIN {printf "%.2f", g / f}')"
# each round's pair ran under the same load, so the median of the rounds' own ratios is the steadier figure
echo "median of the rounds' ratios: $(median "${ratios[@]}")"
