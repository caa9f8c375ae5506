"""The PNG envelope of the drawing scripts' images: 8-bit RGBA, one IDAT stream, standard library alone.

The scripts build the scanlines themselves (a filter byte, then the row's RGBA bytes) and hand them here, so every
image is written the same way and the same scanlines always give the same bytes.
"""
import struct
import zlib


def encode(width, height, raw):
    """A PNG of width x height RGBA pixels from its scanlines as PNG stores them."""

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def write(path, width, height, raw):
    with open(path, "wb") as f:
        f.write(encode(width, height, raw))


def decode(data):
    """The width, height and scanlines (filter bytes still in) of a PNG without interlacing."""
    at, idat, width, height = 8, b"", 0, 0
    while at < len(data):
        (length,) = struct.unpack(">I", data[at:at + 4])
        kind, body = data[at + 4:at + 8], data[at + 8:at + 8 + length]
        if kind == b"IHDR":
            width, height = struct.unpack(">II", body[:8])
        elif kind == b"IDAT":
            idat += body
        at += 12 + length
    return width, height, zlib.decompress(idat)
