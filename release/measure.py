#!/usr/bin/env python3
"""Launch figures of the native build beside the JIT build, runs taken in turns.

  release/measure.py [--runs N] [--window] [--skip-build]

Builds both (`dotnet build src/App -c Release` and `dotnet publish src/App -c Release -r linux-x64`),
then starts each N times with a fresh save folder and reports, per build, the fastest, median and
slowest of:
  first frame   launch to the log line "First frame run." (headless) or "First frame shown." (window)
  main menu     launch to the log line "加载成功", the moment the menu replaces the loading bar
  peak memory   the process's peak resident set, as the kernel reports it when it ends
Launch is the moment just before the process is started; a line's moment is when the console
shows it (the game writes each log line to its standard output as it logs it). Headless runs 300 frames on the virtual
clock; --window opens the real window (240 frames) on the display in DISPLAY, or on an Xvfb that
this script starts when there is none.
"""
import argparse
import os
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), ".."))
JIT = os.path.join(ROOT, "src/App/bin/Release/net10.0/AntidoteAlley")
NATIVE_DIR = os.path.join(ROOT, "artifacts/measure/native")
NATIVE = os.path.join(NATIVE_DIR, "AntidoteAlley")
MENU = "加载成功"


def build():
    env = dict(os.environ, DOTNET_CLI_TELEMETRY_OPTOUT="1", DOTNET_NOLOGO="1")
    subprocess.run(["dotnet", "build", "src/App", "-c", "Release", "-nologo", "-v", "quiet"], cwd=ROOT, env=env, check=True)
    subprocess.run(["dotnet", "publish", "src/App", "-c", "Release", "-r", "linux-x64", "-o", NATIVE_DIR, "-nologo", "-v", "quiet"],
                   cwd=ROOT, env=env, check=True)


def run_once(exe, window, display):
    save = tempfile.mkdtemp(prefix="aa-measure-")
    try:
        args = [exe, "--save-dir", save, "--frames", "240" if window else "300"]
        if not window:
            args.append("--headless")
        env = dict(os.environ)
        if display:
            env["DISPLAY"] = display
        first_mark = "First frame shown." if window else "First frame run."
        # The console gets every log line as it is logged; each is timed as it arrives (the log file's
        # own stamps follow the game's clock, not the wall's).
        launched = time.time()
        proc = subprocess.Popen(args, env=env, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, cwd=save)
        first = menu = None
        for raw in proc.stdout:
            line = raw.decode("utf-8", "replace").rstrip()
            if first is None and line.endswith(first_mark):
                first = time.time()
            elif menu is None and line.endswith(MENU):
                menu = time.time()
        _, status, usage = os.wait4(proc.pid, 0)
        proc.returncode = os.waitstatus_to_exitcode(status)
        if proc.returncode != 0:
            sys.exit(f"measure: {exe} exited with {proc.returncode}")
        if first is None or menu is None:
            sys.exit(f"measure: {exe} never logged its first frame or the menu")
        return (first - launched) * 1000, (menu - launched) * 1000, usage.ru_maxrss / 1024
    finally:
        shutil.rmtree(save, ignore_errors=True)


def start_xvfb():
    read, write = os.pipe()
    server = subprocess.Popen(["Xvfb", "-displayfd", str(write), "-screen", "0", "1280x720x24", "-nolisten", "tcp"],
                              pass_fds=[write], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    os.close(write)
    number = b""
    while not number.endswith(b"\n"):
        chunk = os.read(read, 16)
        if not chunk:
            server.kill()
            sys.exit("measure: Xvfb did not start")
        number += chunk
    os.close(read)
    return server, ":" + number.decode().strip()


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--runs", type=int, default=5)
    parser.add_argument("--window", action="store_true")
    parser.add_argument("--skip-build", action="store_true")
    a = parser.parse_args()
    if a.runs < 1:
        parser.error("--runs needs 1 or more")
    if not a.skip_build:
        build()
    load_before = os.getloadavg()[0]
    server, display = None, os.environ.get("DISPLAY")
    if a.window and not display:
        server, display = start_xvfb()
    try:
        builds = {"JIT": JIT, "native": NATIVE}
        figures = {name: [] for name in builds}
        for name, exe in builds.items():
            run_once(exe, a.window, display)  # a first run fills the disk cache
        for _ in range(a.runs):
            for name, exe in builds.items():
                figures[name].append(run_once(exe, a.window, display))
    finally:
        if server:
            server.kill()
            server.wait()

    mode = "window" if a.window else "headless"
    print(f"{mode}, {a.runs} runs each, fastest / median / slowest; load average {load_before:.0f} before, "
          f"{os.getloadavg()[0]:.0f} after, {os.cpu_count()} processors")
    for name, runs in figures.items():
        cols = []
        for i, (label, unit) in enumerate((("first frame", "ms"), ("main menu", "ms"), ("peak memory", "MiB"))):
            values = sorted(r[i] for r in runs)
            cols.append(f"{label} {values[0]:.0f} / {statistics.median(values):.0f} / {values[-1]:.0f} {unit}")
        print(f"  {name:7s} " + ", ".join(cols))
    jit, native = figures["JIT"], figures["native"]
    ratios = [statistics.median(r[i] for r in native) / statistics.median(r[i] for r in jit) for i in range(3)]
    print(f"  native / JIT (medians): first frame {ratios[0]:.2f}, main menu {ratios[1]:.2f}, peak memory {ratios[2]:.2f}")


if __name__ == "__main__":
    main()
