#!/usr/bin/env bash
# Renders the fixed views of docs/LOOK.md at each quality level into docs/look/ (run from the repository root
# under a display: xvfb-run -a -s "-screen 0 1280x720x24" bash docs/look/render.sh). Optional: the view names to render.
set -euo pipefail
out=docs/look
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
dotnet build -c Release src/Hagwen >/dev/null
# house views by name (eye and target from the plan), and figures seen with --look-at
views=(bedroom:view:bedroom hall:view:hall kitchen:view:kitchen cellar:view:cellar garage:view:garage sewer:view:sewer
       grandmother-2m:near:HagwenParent grandmother-8m:far:HagwenParent grandfather:near:GranpaParent spider-mother:near:MomSpiderHeadParent)
want=("$@")
codes=(1 0 2)   # stored quality code for low, medium, high
names=(low medium high)
for v in "${views[@]}"; do
  IFS=: read -r name kind target <<<"$v"
  if ((${#want[@]})) && [[ ! " ${want[*]} " =~ " $name " ]]; then continue; fi
  for q in 0 1 2; do
    s="$tmp/q$q.json"
    echo "{\"ints\":{\"graphSettings\":${codes[$q]},\"gramps\":2,\"MomInHouse\":0},\"floats\":{}}" >"$s"
    args=(--scene Scene --settings "$s" --seed 1 --frames 240 --screenshot "$out/$name-${names[$q]}.png" --width 960 --height 540)
    case $kind in
      view) HAGWEN_HOUSE_VIEW=$target dotnet run -c Release --no-build --project src/Hagwen -- "${args[@]}" >/dev/null 2>&1 ;;
      near) dotnet run -c Release --no-build --project src/Hagwen -- "${args[@]}" --look-distance 2 --look-at "$target" >/dev/null 2>&1 ;;
      far) dotnet run -c Release --no-build --project src/Hagwen -- "${args[@]}" --look-distance 8 --look-at "$target" >/dev/null 2>&1 ;;
    esac
    echo "$out/$name-${names[$q]}.png"
  done
done
