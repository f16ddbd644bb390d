#!/usr/bin/env python3
"""Launch to the first drawn frame and launch to the main menu, in the real window, as a player sees them.

    python3 tools/startup_figures.py [RUNS] [-- COMMAND ...]

Runs the game RUNS times (default 5) with a fresh save folder each time, under the display it is
given (use xvfb-run -a), and reads two lines of its log: "first frame drawn N ms after launch"
(written by the window) and the line the controller writes as the menu opens. Prints every run,
then the fastest and the median. COMMAND defaults to the Release build:
dotnet src/App/bin/Release/net10.0/AntidoteAlley.dll (a published build: -- path/to/AntidoteAlley).
"""
import datetime, os, re, shutil, statistics, subprocess, sys, tempfile

MENU_LINE = "\u52a0\u8f7d\u6210\u529f"  # what the controller logs as the menu opens
STAMP = re.compile(r"^(\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}) ")

def stamp(line):
    m = STAMP.match(line)
    return datetime.datetime.strptime(m.group(1), "%Y-%m-%d %H:%M:%S.%f") if m else None

def run_once(command):
    folder = tempfile.mkdtemp(prefix="aa-startup-")
    try:
        subprocess.run(command + ["--save-dir", folder, "--frames", "400"], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, check=False)
        first = menu = None
        launch = None
        with open(os.path.join(folder, "logs", "game.log"), encoding="utf-8", errors="replace") as log:
            for line in log:
                if "first frame drawn" in line:
                    ms = int(re.search(r"drawn (\d+) ms", line).group(1))
                    first, launch = ms, stamp(line) - datetime.timedelta(milliseconds=ms)
                elif MENU_LINE in line and launch is not None and menu is None:
                    menu = (stamp(line) - launch).total_seconds() * 1000
        return first, menu
    finally:
        shutil.rmtree(folder, ignore_errors=True)

def main(argv):
    runs, command = 5, ["dotnet", "src/App/bin/Release/net10.0/AntidoteAlley.dll"]
    if "--" in argv:
        i = argv.index("--"); command = argv[i + 1:]; argv = argv[:i]
    if argv: runs = int(argv[0])
    results = []
    for n in range(runs):
        first, menu = run_once(command)
        results.append((first, menu))
        print(f"run {n + 1}: first frame {first} ms, main menu {menu:.0f} ms" if first and menu else f"run {n + 1}: lines missing (first {first}, menu {menu})")
    firsts = [f for f, _ in results if f]; menus = [m for _, m in results if m]
    if firsts and menus:
        print(f"first frame: fastest {min(firsts)} ms, median {statistics.median(firsts):.0f} ms; "
              f"main menu: fastest {min(menus):.0f} ms, median {statistics.median(menus):.0f} ms ({len(menus)} runs)")
    return 0 if firsts and menus else 1

if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
