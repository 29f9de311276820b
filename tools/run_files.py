"""What an autoplayed run leaves behind, read as the texts two runs of one seed must share.

Used by tools/aot-parity.sh and tools/play-parity.sh. Each reader blanks out only what a run
cannot repeat: the frame times in the run's JSON line, the wall-clock time of writing in the
save, the time stamps in the analytics. The save's cipher is the game's built-in one, or what
HAYDROP_SAVE_PASSWORD, HAYDROP_SAVE_SALT and HAYDROP_SAVE_VECTOR set in its place, as the game
itself reads them. Needs openssl.
"""
import hashlib, json, os, re, subprocess

PASSWORD = os.environ.get("HAYDROP_SAVE_PASSWORD", "PLUM_CRATE")
SALT = os.environ.get("HAYDROP_SAVE_SALT", "Qp3#vT8mWc!eR2yH")
VECTOR = os.environ.get("HAYDROP_SAVE_VECTOR", "Hj7^kB0q;Lw4Tx9e")
KEY = hashlib.pbkdf2_hmac("sha1", PASSWORD.encode(), SALT.encode(), 1000, 16)


def last_line(path):
    """The run's figures (its last JSON line) without the frame times."""
    lines = [l for l in open(path, encoding="utf-8").read().splitlines() if l.strip()]
    json.loads(lines[-1])
    return re.sub(r'"frameMs":\{[^}]*\}', '"frameMs":{}', lines[-1])


def save(path):
    """A save (pp.dat or its backup) decrypted, without its time of writing."""
    text = subprocess.run(
        ["openssl", "enc", "-d", "-aes-128-cbc", "-K", KEY.hex(), "-iv", VECTOR.encode().hex(), "-nopad", "-a", "-A", "-in", path],
        check=True, capture_output=True).stdout.rstrip(b"\0").decode("utf-8")
    json.loads(text)
    return re.sub(r'"LastSaveTime": -?\d+', '"LastSaveTime": 0', text)


def raw(path):
    return open(path, "rb").read().decode("utf-8")


def analytics(path):
    """The analytics record without its time stamps."""
    return re.sub(r'^\{"time":"[^"]*",', '{', open(path, encoding="utf-8").read(), flags=re.M)


# (what it is, the short name a record of it is kept under, the file in the data folder or None
# for the run's own output, its reader)
FILES = [
    ("the run's JSON line, frame times aside", "run.json", None, last_line),
    ("pp.dat decrypted, LastSaveTime aside", "pp.dat.json", "pp.dat", save),
    ("pp.dat.bak decrypted, LastSaveTime aside", "pp.dat.bak.json", "pp.dat.bak", save),
    ("gs.dat byte for byte", "gs.dat", "gs.dat", raw),
    ("analytics.jsonl, time stamps aside", "analytics.jsonl", "analytics.jsonl", analytics),
]


def read(data_dir, run_out):
    """Each of FILES as (what, short name, text or None where the run wrote none)."""
    for what, short, name, reader in FILES:
        path = run_out if name is None else os.path.join(data_dir, name)
        yield what, short, reader(path) if os.path.exists(path) else None
