#!/usr/bin/env bash
# Cuts the faces of other scripts down to what the game's own texts need, so that they draw on a computer without
# such a font: the CJK faces to the characters that the texts use, the Thai and Arabic faces to their whole blocks.
# Run it again after adding a CJK or Hangul text; the engine's tests say when it is due.
# Needs Debian's fonts-noto-cjk, fonts-noto-core and python3-fonttools.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
repo="$here/../../.."
cjk="${NOTO_CJK:-/usr/share/fonts/opentype/noto}"
core="${NOTO_CORE:-/usr/share/fonts/truetype/noto}"

# Every character of these blocks that appears in a source file, the tests' samples included.
text="$(grep -rhoP '[\x{1100}-\x{11FF}\x{2E80}-\x{30FF}\x{3130}-\x{318F}\x{3400}-\x{4DBF}\x{4E00}-\x{9FFF}\x{AC00}-\x{D7AF}\x{FF00}-\x{FFEF}]' \
  --include='*.cs' --include='*.table' "$repo/src" "$repo/tests" | sort -u | tr -d '\n')"
printf '%s\n' "$text" >"$here/cjk-glyphs.txt"

cut() {
  /usr/bin/python3 -m fontTools.subset "$1" "${@:3}" \
    --layout-features='*' --name-IDs='*' --name-languages='*' --no-hinting --desubroutinize \
    --output-file="$here/$2"
}
# Face 2 of the collection is the Simplified Chinese one; it has the Hangul too.
cut "$cjk/NotoSansCJK-Regular.ttc" cjk-regular.otf --font-number=2 --text="$text"
cut "$cjk/NotoSansCJK-Bold.ttc" cjk-bold.otf --font-number=2 --text="$text"
cut "$core/NotoSansThai-Regular.ttf" thai-regular.ttf --unicodes='U+0E01-0E5B'
cut "$core/NotoSansThai-Bold.ttf" thai-bold.ttf --unicodes='U+0E01-0E5B'
cut "$core/NotoSansArabic-Regular.ttf" arabic-regular.ttf --unicodes='U+0600-06FF'
cut "$core/NotoSansArabic-Bold.ttf" arabic-bold.ttf --unicodes='U+0600-06FF'
