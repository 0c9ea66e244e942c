#!/usr/bin/env python3
"""Fault campaign: runs the built game against many hostile inputs and counts what it survived.

A fault is survived when the game ends by itself (no crash signal, no stack trace, no hang), a run
it refuses says why (a title and one line naming the file) with a non-zero exit code, a race still prints its result line,
and no saved data is lost (whatever it could not use is kept aside byte for byte).

    dotnet build Corvalen.slnx -c Release && python3 bench/faults/campaign.py [--jobs N] [--quick]
"""
import argparse
import json
import os
import random
import re
import shutil
import signal
import subprocess
import sys
import tempfile
import time
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
GAME = os.path.join(ROOT, "src", "Corvalen.App", "bin", "Release", "net10.0")
MENU = ["--headless", "--frames", "20"]
RACE = ["--headless", "--level", "6", "--autoplay", "--exit-after-race"]
STACK = re.compile(r"^\s+at \S+.*\)", re.M)
CONFINE = r'''set -e
dir="$1"; stage="$2"; kind="$3"; shift 3
mount -t tmpfs -o size=4m tmpfs "$dir"
cp -a "$stage/." "$dir/"
if [ "$kind" = full ]; then dd if=/dev/zero of="$dir/fill" bs=4k 2>/dev/null || true; fi
if [ "$kind" = readonly ]; then mount -o remount,ro "$dir"; fi
exec "$@"'''


class Run:
    def __init__(self, code, out, err, hung):
        self.code, self.out, self.hung = code, out, hung
        self.err = "\n".join(l for l in err.splitlines() if not l.startswith("ALSA lib") and "AUDIO:" not in l)

    @property
    def crashed(self):
        return self.hung or self.code < 0 or self.code >= 128 or "Unhandled exception" in self.err or bool(STACK.search(self.err))

    def lines(self):
        return [l for l in self.err.splitlines() if l.strip()]


def run(args, app=GAME, env=None, timeout=120, confine=None):
    cmd = ["dotnet", "exec", os.path.join(app, "Corvalen.dll")] + args
    if confine:
        data, stage, kind = confine
        cmd = ["unshare", "-rm", "sh", "-c", CONFINE, "sh", data, stage, kind] + cmd + ["--data-dir", data]
    full_env = dict(os.environ)
    for k, v in (env or {}).items():
        if v is None:
            full_env.pop(k, None)
        else:
            full_env[k] = v
    p = subprocess.Popen(cmd, cwd=app, env=full_env, stdout=subprocess.PIPE, stderr=subprocess.PIPE, start_new_session=True)
    try:
        out, err = p.communicate(timeout=timeout)
        return Run(p.returncode, out.decode("utf-8", "replace"), err.decode("utf-8", "replace"), False)
    except subprocess.TimeoutExpired:
        os.killpg(p.pid, signal.SIGKILL)
        out, err = p.communicate()
        return Run(-9, out.decode("utf-8", "replace"), err.decode("utf-8", "replace"), True)


def tempdir():
    return tempfile.mkdtemp(prefix="corvalen-campaign-")


# ---------------------------------------------------------------- saved progress

def base_preferences():
    """A real preferences file after one race, and its two records."""
    d = tempdir()
    r = run(RACE + ["--data-dir", d])
    assert r.code == 0, r.err
    with open(os.path.join(d, "preferences.json"), encoding="utf-8") as f:
        prefs = json.load(f)
    shutil.rmtree(d)
    return prefs


def kept_aside(data_dir, original: bytes, stored):
    """True when the damaged bytes, or the damaged record text, survive somewhere in the folder."""
    for name in os.listdir(data_dir):
        if name.startswith("preferences.json.corrupt-"):
            with open(os.path.join(data_dir, name), "rb") as f:
                if f.read() == original:
                    return True
    return any(k.endswith(".corrupt") or ".corrupt." in k for k in stored)


def prefs_case(raw: bytes, expect_damage):
    d = tempdir()
    try:
        with open(os.path.join(d, "preferences.json"), "wb") as f:
            f.write(raw)
        r = run(MENU + ["--data-dir", d])
        if r.crashed or r.code != 0:
            return False, f"exit {r.code}: {r.err[-300:]}"
        reported = "[error]" in r.err
        try:
            with open(os.path.join(d, "preferences.json"), encoding="utf-8") as f:
                stored = json.load(f)
        except (OSError, ValueError) as e:
            return False, f"the file left behind is unreadable: {e}"
        if reported and not kept_aside(d, raw, stored):
            return False, "repaired but the damaged data was not kept: " + r.err[-300:]
        if expect_damage and not reported:
            return False, "damage went unreported"
        # A second start finds nothing more to repair.
        again = run(MENU + ["--data-dir", d])
        if again.crashed or "could not be read" in again.err or "unreadable" in again.err:
            return False, "the repaired file is not sound: " + again.err[-300:]
        return True, ""
    finally:
        shutil.rmtree(d, ignore_errors=True)


def record_cases(prefs):
    bad = ['"lots"', "9223372036854775808", "-9223372036854775809", "12.5", "1e400", "[]", "{}", "true", '"\\ud800"', "-5"]
    for key in ("PlayerData", "SettingData"):
        record = json.loads(prefs[key])
        paths = [[m] for m in record if m != "prefsKey"]
        if key == "PlayerData":
            c = record["characters"][0]
            paths += [["characters", 0, m] for m in c if m not in ("Price", "ModelName", "SkinName")]
            paths += [["characters", 0, "AjustedAttr", m] for m in c["AjustedAttr"]]
            paths += [["boards", 0, m] for m in ("Id", "OwnedByPlayer", "Name")]
            paths += [["levelPerforms", 1, m] for m in record["levelPerforms"][1]]
            paths += [["levelEntered", 0], ["characters", 0], ["levelPerforms", 0]]
        for path in paths:
            for value in bad:
                text = prefs[key]
                node = json.loads(text)
                target = node
                for p in path[:-1]:
                    target = target[p]
                target[path[-1]] = "@@BAD@@"
                damaged = json.dumps(node, separators=(",", ":")).replace('"@@BAD@@"', value)
                outer = dict(prefs)
                outer[key] = damaged
                yield f"{key} {'.'.join(map(str, path))} = {value}", json.dumps(outer).encode(), False


def file_cases(prefs, rnd, quick):
    good = json.dumps(prefs, indent=2).encode()
    yield "byte-order mark", b"\xef\xbb\xbf" + good, False
    yield "empty file", b"", True
    yield "binary junk", bytes(rnd.randrange(256) for _ in range(4096)), True
    yield "UTF-16", json.dumps(prefs).encode("utf-16"), True
    yield "top level array", b"[1,2,3]", True
    yield "value not a text", json.dumps(dict(prefs, Extra=5)).encode(), True
    yield "lone surrogate value", good[:-2] + b',"Bad":"\\ud800"}', True
    yield "lone surrogate key", good[:-2] + b',"\\udc00":"x"}', True
    yield "lone surrogate in record", json.dumps(dict(prefs, PlayerData=prefs["PlayerData"].replace('"name":""', '"name":"\\ud800"'))).encode(), True
    yield "unknown 60 MB key", good[:-2] + b',"Huge":"' + b"x" * (60 * 1024 * 1024) + b'"}', True
    for i in range(10 if quick else 40):
        cut = rnd.randrange(1, len(good) - 1)
        yield f"truncated at {cut}", good[:cut], True
    for i in range(10 if quick else 60):
        flipped = bytearray(good)
        for _ in range(rnd.randrange(1, 4)):
            flipped[rnd.randrange(len(flipped))] = rnd.randrange(256)
        yield f"bytes flipped #{i}", bytes(flipped), False


def kill_case(prefs, delay):
    """A run killed at a random moment (saves happen at start, on clearing and at exit) leaves a sound file."""
    d = tempdir()
    try:
        with open(os.path.join(d, "preferences.json"), "w", encoding="utf-8") as f:
            json.dump(prefs, f)
        p = subprocess.Popen(["dotnet", "exec", os.path.join(GAME, "Corvalen.dll")] + RACE + ["--data-dir", d],
                             cwd=GAME, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, start_new_session=True)
        time.sleep(delay)
        os.killpg(p.pid, signal.SIGKILL)
        p.wait()
        with open(os.path.join(d, "preferences.json"), encoding="utf-8") as f:
            stored = json.load(f)
        if "PlayerData" not in stored:
            return False, "progress lost"
        again = run(MENU + ["--data-dir", d])
        return (not again.crashed and "[error]" not in again.err), again.err[-300:]
    except (OSError, ValueError) as e:
        return False, f"file damaged after a kill: {e}"
    finally:
        shutil.rmtree(d, ignore_errors=True)


def io_case(kind, args, stage_prefs=None):
    data, stage = tempdir(), tempdir()
    try:
        if stage_prefs is not None:
            with open(os.path.join(stage, "preferences.json"), "wb") as f:
                f.write(stage_prefs)
        if kind == "file":
            os.rmdir(data)
            with open(data, "w") as f:
                f.write("x")
            r = run(args + ["--data-dir", data])
        else:
            r = run(args, confine=(data, stage, kind))
        if r.crashed or r.code != 0:
            return False, f"exit {r.code}: {r.err[-300:]}"
        if args is RACE and not r.out.startswith('{"level":6,'):
            return False, "no result line"
        return r.err.count("could not save") <= 1, r.err[-300:]
    finally:
        if os.path.isdir(data):
            shutil.rmtree(data, ignore_errors=True)
        elif os.path.exists(data):
            os.remove(data)
        shutil.rmtree(stage, ignore_errors=True)


def two_instances_case():
    d = tempdir()
    try:
        first = subprocess.Popen(["dotnet", "exec", os.path.join(GAME, "Corvalen.dll")] + RACE + ["--data-dir", d],
                                 cwd=GAME, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL)
        while not os.path.exists(os.path.join(d, "preferences.json")):
            time.sleep(0.05)
        second = run(RACE + ["--data-dir", d])
        out, _ = first.communicate(timeout=120)
        if second.code != 4 or "Another game is already running" not in second.err:
            return False, f"second instance exit {second.code}"
        coins = json.loads(out.decode())["coins"]
        with open(os.path.join(d, "preferences.json"), encoding="utf-8") as f:
            stored = json.loads(json.load(f)["PlayerData"])["coin"]
        return stored >= 2000 + coins, f"stored {stored}, won {coins}"
    finally:
        shutil.rmtree(d, ignore_errors=True)


# ---------------------------------------------------------------- tables and tracks

def asset_case(asset, damage, args, prefix):
    """A copy of the game with one asset damaged: it runs, or it stops with a message naming the file."""
    app = tempdir()
    try:
        os.rmdir(app)
        subprocess.run(["cp", "-al", GAME, app], check=True)
        path = os.path.join(app, "assets", asset)
        with open(path, "rb") as f:
            text = f.read().decode("utf-8")
        os.remove(path)  # the copy is hard-linked: never write through to the build
        with open(path, "wb") as f:
            f.write(damage(text).encode("utf-8", "surrogatepass"))
        r = run(args + ["--data-dir", os.path.join(app, "data")], app=app, timeout=90)
        if r.crashed:
            return False, f"exit {r.code}{' (hung)' if r.hung else ''}: {r.err[-400:]}"
        if r.code == 0:
            return True, ""
        if args == ["--validate-tracks"]:
            # Every track gets its line; the damaged one fails, by the reader's bounds or the checks after building.
            maps = [l.split(":")[0] for l in r.out.splitlines()]
            ok = r.code == 1 and maps == ["USA", "Switzerland", "Russia", "Britain", "Japan", "BonusLevel"] and "USA: FAILED" in r.out
            return ok, f"exit {r.code}: {r.out[-400:]}"
        # The start-up's title line, then the message naming the file and field.
        lines = r.lines()
        ok = r.code == 3 and len(lines) == 2 and lines[1].startswith(prefix)
        return ok, f"exit {r.code}: {r.err[-300:]}"
    finally:
        shutil.rmtree(app, ignore_errors=True)


def csv_cases():
    tables = {
        "Config/Characters.csv": list(range(1, 2)) + list(range(4, 10)),
        "Config/Board.csv": [1, 4, 5, 6],
        "Config/SpItem.csv": [0, 1],
        "Config/CoinItem.csv": [0, 1],
    }
    values = ["-1", "1e30", "99999999999", "NaN", "", "x", " 5 ", "Infinity"]

    def set_field(col, value):
        def damage(text):
            rows = text.split("\r\n")
            fields = rows[1].split(",")
            fields[col] = value
            rows[1] = ",".join(fields)
            return "\r\n".join(rows)
        return damage

    for asset, cols in tables.items():
        yield asset, "LF line endings", lambda t: t.replace("\r\n", "\n")
        yield asset, "header only", lambda t: t.split("\r\n")[0]
        yield asset, "one trailing line break", lambda t: t + "\r\n"
        yield asset, "two trailing line breaks", lambda t: t + "\r\n\r\n"
        yield asset, "a short row", lambda t: t + "\r\n1"
        yield asset, "a lone surrogate", lambda t: t.replace(",", ",\ud800", 1)
        for col in cols:
            for value in values:
                yield asset, f"column {col + 1} = {value!r}", set_field(col, value)


def levels_cases():
    def sub(old, new, count=1):
        return lambda t: t.replace(old, new, count)
    yield "level ids shifted", sub('"level_id": 2,', '"level_id": 3,')
    yield "a level id missing", lambda t: re.sub(r'"level_id": 5, ', "", t)
    yield "time 1e400", sub('"time": 120.0', '"time": 1e400')
    yield "reward -1", sub('"reward": 100', '"reward": -1')
    yield "speed 1e12", sub('"speed": 24.0', '"speed": 1e12')
    yield "char_id text", sub('"char_id": 1', '"char_id": "one"')
    yield "level_mode 9", sub('"level_mode": 0', '"level_mode": 9')
    yield "ais not a list", sub('"ais": []', '"ais": 5')
    yield "top level object", lambda t: '{"levels": ' + t + "}"
    yield "truncated", lambda t: t[: len(t) // 2]
    yield "lone surrogate map", sub('"map": "USA"', '"map": "\\ud800"')
    yield "no levels", lambda t: "[]"
    yield "nesting 10000 deep", lambda t: "[" * 10000 + "]" * 10000


def track_cases(rnd, quick):
    with open(os.path.join(GAME, "assets", "Tracks", "USA.json"), encoding="utf-8") as f:
        base = json.loads(re.sub(r"//.*", "", f.read()))
    extremes = [1e30, -1e30, 1e39, 0, -1, 1e6, 1e-30, "x", None]
    paths = [["startHeight"], ["sampleSpacing"], ["pointSpacing"], ["aiPointSpacing"], ["aiInsideShare"], ["start"], ["finish"], ["seed"]]
    paths += [["terrain", k] for k in base["terrain"]]
    paths += [["theme", "fogStart"], ["theme", "fogEnd"]]
    for i in (0, 5, 30, len(base["centerLine"]) - 1):
        paths += [["centerLine", i, k] for k in ("x", "z", "width", "bank", "grade")]
    for group in ("jumps", "snowflakes", "scenery", "boosters", "flags", "wrongWay", "gliderPickups"):
        first = base.get(group) or [{}]
        paths += [[group, 0, k] for k, v in first[0].items() if isinstance(v, (int, float)) and not isinstance(v, bool)]
    if quick:
        paths = rnd.sample(paths, 20)

    def damage_for(path, value):
        def damage(_):
            t = json.loads(json.dumps(base))
            node = t
            for p in path[:-1]:
                node = node[p]
            node[path[-1]] = value
            return json.dumps(t)
        return damage

    for path in paths:
        for value in extremes:
            yield ".".join(map(str, path)) + f" = {value!r}", damage_for(path, value)

    def same_points(_):
        t = json.loads(json.dumps(base))
        t["centerLine"][3] = dict(t["centerLine"][2])
        return json.dumps(t)
    yield "identical centre points", same_points
    yield "colour not a colour", lambda _: json.dumps(dict(base, theme=dict(base["theme"], fog="sky")))
    yield "10 MB file", lambda t: t + " " * (10 * 1024 * 1024)


# ---------------------------------------------------------------- command line and display

def cli_cases(tmpfile):
    return [
        ["--headless", "--screenshot", tmpfile], ["--screenshot", tmpfile], ["--data-dir", ""], ["--data-dir", "   "],
        ["--headless", "--headless"], ["--level", "1", "--level", "2"], ["--level"], ["--level", "x"], ["--level", "-1"],
        ["--level", "99999999999"], ["--frames", "0"], ["--width", "1"], ["--height", "100000"], ["--tier", "ultra"],
        ["--seed", "--headless"], ["--bogus"], ["-x"], [""], ["--headless", "--level", "0", "--frames", "5"],
        ["--headless", "--level", "41", "--frames", "5"], ["--headless", "--frames", "5", "--tier", "worst", "--level", "3"],
        ["--headless", "--screenshot", "/tmp/corvalen-campaign-shots", "--frames", "5"], ["--help"], ["-h", "--help"],
        ["--headless", "--frames", "5", "--data-dir", "/proc/corvalen"], ["--headless", "--frames", "5", "--data-dir", "/dev/null"],
        ["--headless", "--frames", "5", "--seed", "-2147483648"], ["--headless", "--frames", "5", "--no-host", "--autoplay"],
    ]


def display_cases(quick):
    cases = [("no DISPLAY", {"DISPLAY": None, "WAYLAND_DISPLAY": None}, None),
             ("unknown display", {"DISPLAY": ":4242", "WAYLAND_DISPLAY": None}, None),
             ("Wayland socket missing", {"DISPLAY": None, "WAYLAND_DISPLAY": "wayland-9"}, None),
             ("X server without GLX", None, "noglx")]
    cases += [(f"plain xvfb-run #{i}", None, "xvfb") for i in range(5 if quick else 30)]
    return cases


def display_case(env, server):
    data = tempdir()
    try:
        return display_run(env, server, ["--frames", "20", "--data-dir", data])
    finally:
        shutil.rmtree(data, ignore_errors=True)


def display_run(env, server, args):
    if server == "xvfb":
        cmd = ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "dotnet", "exec", os.path.join(GAME, "Corvalen.dll")] + args
        p = subprocess.run(cmd, cwd=GAME, capture_output=True, timeout=120)
        return p.returncode == 0, p.stderr.decode()[-300:]
    if server == "noglx":
        xvfb = subprocess.Popen(["Xvfb", "-displayfd", "1", "-extension", "GLX", "-nolisten", "tcp"], stdout=subprocess.PIPE, stderr=subprocess.DEVNULL)
        number = xvfb.stdout.readline().decode().strip()
        try:
            r = run(args, env={"DISPLAY": ":" + number, "WAYLAND_DISPLAY": None})
        finally:
            xvfb.kill()
            xvfb.wait()
    else:
        r = run(args, env=env)
    return (not r.crashed and r.code == 1 and len(r.lines()) == 1), f"exit {r.code}: {r.err[-300:]}"


# ---------------------------------------------------------------- the campaign

def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--jobs", type=int, default=6)
    parser.add_argument("--quick", action="store_true", help="a sample of each kind")
    parser.add_argument("--seed", type=int, default=23)
    parser.add_argument("--only", help="run one kind of fault, e.g. 'stored record'")
    a = parser.parse_args()
    if not os.path.exists(os.path.join(GAME, "Corvalen.dll")):
        sys.exit("Build first: dotnet build Corvalen.slnx -c Release")
    rnd = random.Random(a.seed)
    prefs = base_preferences()
    tmpfile = tempfile.mkstemp(prefix="corvalen-campaign-")[1]
    jobs = []  # (kind, name, thunk)
    for name, raw, damaged in record_cases(prefs):
        jobs.append(("stored record", name, lambda raw=raw, damaged=damaged: prefs_case(raw, damaged)))
    if a.quick:
        jobs = rnd.sample(jobs, 40)
    for name, raw, damaged in file_cases(prefs, rnd, a.quick):
        jobs.append(("preferences file", name, lambda raw=raw, damaged=damaged: prefs_case(raw, damaged)))
    for i in range(10 if a.quick else 100):
        delay = rnd.uniform(0.3, 6.0)
        jobs.append(("kill aimed at a save", f"kill after {delay:.2f} s", lambda delay=delay: kill_case(prefs, delay)))
    broken = json.dumps(prefs)[:-40].encode()
    for kind in ("readonly", "full", "file"):
        for args, what in ((MENU, "menu"), (RACE, "race")):
            jobs.append(("unwritable data folder", f"{kind} {what}", lambda kind=kind, args=args: io_case(kind, args)))
            jobs.append(("unwritable data folder", f"{kind} {what}, damaged file", lambda kind=kind, args=args: io_case(kind, args, broken)))
    for i in range(3 if a.quick else 10):
        jobs.append(("two instances", f"try {i + 1}", two_instances_case))
    for asset, name, damage in csv_cases():
        jobs.append(("table", f"{asset}: {name}", lambda asset=asset, damage=damage: asset_case(asset, damage, MENU, f"Table '{asset[:-4]}'")))
    for name, damage in levels_cases():
        jobs.append(("table", f"Config/Levels.json: {name}", lambda damage=damage: asset_case("Config/Levels.json", damage, MENU, "Table 'Config/Levels'")))
    for name, damage in track_cases(rnd, a.quick):
        jobs.append(("track", f"USA {name}", lambda damage=damage: asset_case("Tracks/USA.json", damage, ["--headless", "--level", "1", "--frames", "30"], "Track file 'Tracks/USA'")))
    for name, damage in list(track_cases(rnd, True))[:: (8 if a.quick else 3)]:
        jobs.append(("track check", f"USA {name}", lambda damage=damage: asset_case("Tracks/USA.json", damage, ["--validate-tracks"], "")))
    for args in cli_cases(tmpfile):
        jobs.append(("command line", " ".join(repr(x) for x in args), lambda args=args: cli_case(args)))
    for name, env, server in display_cases(a.quick):
        jobs.append(("display", name, lambda env=env, server=server: display_case(env, server)))

    if a.only:
        jobs = [j for j in jobs if j[0] == a.only]
    results = {}
    failures = []

    def attempt(job):
        kind, name, thunk = job
        try:
            ok, why = thunk()
        except Exception as e:  # a fault the campaign itself could not judge counts as not survived
            ok, why = False, f"{type(e).__name__}: {e}"
        return kind, name, ok, why

    with ThreadPoolExecutor(max_workers=a.jobs) as pool:
        for kind, name, ok, why in pool.map(attempt, jobs):
            tried, survived = results.get(kind, (0, 0))
            results[kind] = (tried + 1, survived + (1 if ok else 0))
            if not ok:
                failures.append(f"{kind}: {name}: {why}")
    os.remove(tmpfile)
    for f in failures:
        print("NOT SURVIVED", f)
    total = [0, 0]
    for kind, (tried, survived) in results.items():
        print(f"{kind:24} tried {tried:5}  survived {survived:5}")
        total[0] += tried
        total[1] += survived
    print(f"{'all':24} tried {total[0]:5}  survived {total[1]:5}")
    return 0 if total[0] == total[1] else 1


def cli_case(args):
    data = None
    if "--data-dir" not in args:
        # Never the user's own folder.
        data = tempdir()
        args = args + ["--data-dir", data]
    try:
        r = run(args, timeout=60)
    finally:
        if data:
            shutil.rmtree(data, ignore_errors=True)
    if r.crashed:
        return False, f"exit {r.code}: {r.err[-300:]}"
    if r.code == 2:
        return bool(r.lines()) and not r.lines()[0].startswith("Usage"), r.err[:200]
    return r.code in (0, 1, 3), f"exit {r.code}: {r.err[-300:]}"


if __name__ == "__main__":
    sys.exit(main())
