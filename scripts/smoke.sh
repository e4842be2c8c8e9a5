#!/usr/bin/env bash
# Window smoke test: the built game opens the look-book under a virtual screen for 120 frames, writes a
# screenshot and exits 0; the picture must hold many distinct colours (a blank or black window fails).
set -uo pipefail
cd "$(dirname "$0")/.."

config=${CONFIGURATION:-Release}
game="src/Desktop/bin/$config/net10.0/cover-squad"
if [ ! -x "$game" ]; then
  dotnet build src/Desktop/CoverSquad.Desktop.csproj -c "$config" -warnaserror >/dev/null || { echo "smoke: build failed"; exit 1; }
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
shot="$work/lookbook.png"

xvfb-run -a -s "-screen 0 720x1440x24" "$game" --scene lookbook --frames 120 --screenshot "$shot" \
  --data-dir "$work/data" --max-fps 0 >"$work/out.log" 2>&1
status=$?
grep -E "^\[(info|warning|error)\]" "$work/out.log" || true
if [ "$status" -ne 0 ]; then
  echo "smoke: the game exited with $status"
  tail -n 20 "$work/out.log"
  exit 1
fi
if [ ! -s "$shot" ]; then
  echo "smoke: no screenshot was written"
  exit 1
fi

python3 - "$shot" <<'PY'
import struct, sys, zlib

def pixels(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit("smoke: not a PNG file")
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    width, height, depth, colour, _, _, interlace = header
    channels = {2: 3, 6: 4}.get(colour)
    if depth != 8 or channels is None or interlace:
        raise SystemExit("smoke: unexpected PNG format %s" % (header,))
    raw, stride = zlib.decompress(idat), width * channels
    rows, previous, i = [], bytearray(stride), 0
    for _ in range(height):
        kind, line = raw[i], bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - channels] if x >= channels else 0
            b = previous[x]
            c = previous[x - channels] if x >= channels else 0
            if kind == 1: line[x] = (line[x] + a) & 255
            elif kind == 2: line[x] = (line[x] + b) & 255
            elif kind == 3: line[x] = (line[x] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        previous = line
    return width, height, channels, rows

width, height, channels, rows = pixels(sys.argv[1])
colours = set()
for row in rows:
    for x in range(0, len(row), channels):
        colours.add(row[x:x + 3])
print("smoke: screenshot %dx%d with %d distinct colours" % (width, height, len(colours)))
if len(colours) < 64:
    raise SystemExit("smoke: the picture is nearly blank")
PY
