#!/usr/bin/env bash
# Cuts the CJK faces down to the characters that the game's own texts use, so that they draw on a computer without
# a CJK font. Run it again after adding such a text; the engine's tests say when it is due.
# Needs Debian's fonts-noto-cjk and python3-fonttools.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
repo="$here/../../.."
noto=/usr/share/fonts/opentype/noto

# Every character of these blocks that appears in a source file, the tests' samples included.
text="$(grep -rhoP '[\x{2E80}-\x{30FF}\x{3400}-\x{4DBF}\x{4E00}-\x{9FFF}\x{FF00}-\x{FFEF}]' \
  --include='*.cs' --include='*.table' "$repo/src" "$repo/tests" | sort -u | tr -d '\n')"
printf '%s\n' "$text" >"$here/cjk-glyphs.txt"

cut() {
  # Face 2 of the collection is the Simplified Chinese one.
  /usr/bin/python3 -m fontTools.subset "$noto/$1" --font-number=2 --text="$text" \
    --layout-features='*' --name-IDs='*' --name-languages='*' --no-hinting --desubroutinize \
    --output-file="$here/$2"
}
cut NotoSansCJK-Regular.ttc cjk-regular.otf
cut NotoSansCJK-Bold.ttc cjk-bold.otf
