"""Exits non-zero when a PNG is missing, unreadable or all one colour (nothing was drawn)."""
import struct
import sys
import zlib


def read_png(path):
    data = open(path, 'rb').read()
    if data[:8] != b'\x89PNG\r\n\x1a\n':
        sys.exit(f'{path}: not a PNG')
    pos, idat = 8, b''
    while pos < len(data):
        length, kind = struct.unpack('>I4s', data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b'IHDR':
            width, height, depth, ctype = struct.unpack('>IIBB', body[:10])
        elif kind == b'IDAT':
            idat += body
        pos += 12 + length
    if depth != 8 or ctype not in (2, 6):
        sys.exit(f'{path}: unexpected PNG format (depth {depth}, colour type {ctype})')
    return width, height, {2: 3, 6: 4}[ctype], zlib.decompress(idat)


def unfilter(width, height, bpp, raw):
    stride = width * bpp
    prev = bytearray(stride)
    rows = []
    for y in range(height):
        kind = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prev[i]
            c = prev[i - bpp] if i >= bpp else 0
            if kind == 1:
                line[i] = (line[i] + a) & 0xFF
            elif kind == 2:
                line[i] = (line[i] + b) & 0xFF
            elif kind == 3:
                line[i] = (line[i] + (a + b) // 2) & 0xFF
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 0xFF
        rows.append(bytes(line))
        prev = line
    return rows


width, height, bpp, raw = read_png(sys.argv[1])
rows = unfilter(width, height, bpp, raw)
colours = {row[i:i + 3] for row in rows[::8] for i in range(0, len(row), bpp * 8)}
if len(colours) < 2:
    sys.exit(f'{sys.argv[1]}: the picture is a single colour')
print(f'{sys.argv[1]}: {width}x{height}, {len(colours)} colours sampled')
