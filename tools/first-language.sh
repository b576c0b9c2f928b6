#!/usr/bin/env bash
# Starts the game on a fresh data folder under three system locales (LANG=en_US.UTF-8, no LANG at
# all, LANG=ja_JP.UTF-8) and checks the first screen: its texts must be in the locale's language
# (English for the first two, Japanese for the third) and the saved language must still be unset.
# Needs xvfb-run; builds the game first. Prints one line per run and exits 1 if any run is wrong.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
dotnet build "$root/src/Pongvale.Desktop" -c Release -v quiet -nologo >/dev/null
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
failed=0

for run in en_US.UTF-8:English unset:English ja_JP.UTF-8:Japanese; do
  locale="${run%%:*}"
  expected="${run##*:}"
  data="$work/data-$locale"
  mkdir -p "$data"
  environment=(env -u LC_ALL -u LC_MESSAGES -u LANG)
  if [[ "$locale" != unset ]]; then
    environment+=("LANG=$locale")
  fi
  "${environment[@]}" xvfb-run -a -s "-screen 0 720x1280x24" \
    dotnet run --project "$root/src/Pongvale.Desktop" -c Release --no-build -- \
    --data-dir "$data" --frames 120 --fixed-step --state "$work/$locale.json" >"$work/$locale.log" 2>&1
  if ! python3 - "$work/$locale.json" "$data/prefs.json" "$expected" "$locale" <<'EOF'; then failed=1; fi
import json, re, sys
state, prefs, expected, locale = sys.argv[1:]
texts = [o["components"]["Text"]["Value"] for o in json.load(open(state))["objects"]
         if "Text" in o.get("components", {}) and o["components"]["Text"].get("Value")]
japanese = [t for t in texts if re.search(r"[\u3040-\u30ff\u4e00-\u9fff]", t)]
shown = "Japanese" if japanese else "English"
saved = json.load(open(prefs)).get("values", {}).get("LanguageKeySave")
ok = shown == expected and saved is None
print(f"LANG={locale}: {len(texts)} texts, {len(japanese)} with Japanese characters -> {shown}"
      f" (expected {expected}); saved language {'unset' if saved is None else saved}: {'ok' if ok else 'WRONG'}")
print("  " + " | ".join(t.replace("\n", " ") for t in texts[:12]))
sys.exit(0 if ok else 1)
EOF
done
exit "$failed"
