#!/usr/bin/env bash
# Cuts the Noto fonts the game draws with down to the characters it shows, into assets/fonts:
#   Noto Sans (Latin, Greek, Cyrillic: every language but Japanese and Korean, and every text that is not a label)
#     keeps ASCII, the Latin, Greek and Cyrillic blocks, the punctuation in use and every character of the
#     translation files of those languages;
#   Noto Sans JP and Noto Sans KR (faces 0 and 1 of Debian's Noto Sans CJK collections) keep ASCII and the
#     characters of the Japanese and the Korean file;
#   the two symbol fonts keep the arrows and stars Noto Sans lacks.
# Each keeps its .notdef box, which is what a character no font has is drawn as. Run it again whenever a
# translation file changes; a test fails when a file uses a character its font lacks.
# Needs fonttools (Debian package python3-fonttools) and the Debian packages fonts-noto-core and fonts-noto-cjk.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
out="$repo/assets/fonts"
words="$repo/assets/Translations"
core=/usr/share/fonts/truetype/noto
cjk=/usr/share/fonts/opentype/noto

# Debian's fonttools is a module of the system Python, which another python3 on PATH may not see.
python=""
for candidate in /usr/bin/python3 python3; do
    if "$candidate" -c "import fontTools.subset" 2>/dev/null; then python="$candidate"; break; fi
done
[[ -n "$python" ]] || { echo "subset_fonts: fonttools is not installed (apt-get install python3-fonttools)" >&2; exit 1; }
for font in "$core/NotoSans-Regular.ttf" "$cjk/NotoSansCJK-Regular.ttc"; do
    [[ -f "$font" ]] || { echo "subset_fonts: $font is missing (apt-get install fonts-noto-core fonts-noto-cjk)" >&2; exit 1; }
done

tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

# chars OUT FILE...: every character of the files' values (what follows the first "="), once, in OUT
chars() {
    local target="$1"
    shift
    "$python" - "$target" "$@" <<'PY'
import sys
seen = set()
for path in sys.argv[2:]:
    with open(path, encoding="utf-8") as f:
        for line in f:
            seen.update(line.rstrip("\r\n").partition("=")[2])
with open(sys.argv[1], "w", encoding="utf-8") as f:
    f.write("".join(sorted(seen)))
PY
}

subset() {
    "$python" -m fontTools.subset "$@" --no-hinting --notdef-outline --name-IDs='*' --name-languages='*'
}

ascii=U+0020-007E
latin=$ascii,U+00A0-00FF,U+0100-017F,U+0370-03FF,U+0400-04FF,U+2010-2027,U+2030,U+2039-203A,U+20AC,U+2116,U+2122

chars "$tmp/latin.txt" "$words"/{en,es,pt,de,fr,ru,it}
chars "$tmp/ja.txt" "$words/ja"
chars "$tmp/ko.txt" "$words/ko"

for weight in Regular Bold; do
    subset "$core/NotoSans-$weight.ttf" --unicodes="$latin" --text-file="$tmp/latin.txt" --output-file="$out/NotoSans-$weight.ttf"
    subset "$cjk/NotoSansCJK-$weight.ttc" --font-number=0 --unicodes="$ascii" --text-file="$tmp/ja.txt" --output-file="$out/NotoSansJP-$weight.otf"
    subset "$cjk/NotoSansCJK-$weight.ttc" --font-number=1 --unicodes="$ascii" --text-file="$tmp/ko.txt" --output-file="$out/NotoSansKR-$weight.otf"
done
subset "$core/NotoSansSymbols-Regular.ttf" --unicodes=U+2190-2195 --output-file="$out/NotoSansSymbols-Regular.ttf"
subset "$core/NotoSansSymbols2-Regular.ttf" --unicodes=U+2605-2606 --output-file="$out/NotoSansSymbols2-Regular.ttf"
ls -l "$out"
