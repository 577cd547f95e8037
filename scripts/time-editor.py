#!/usr/bin/env python3
"""Times a player making a maze in the editor, New to Play, in a real window driven by xdotool at a human pace.

usage: time-editor.py mouse|keys DISPLAY GAME_DLL WORK_FOLDER [REPLAY_FILE]

The maze is symmetric, 13x21, with a tunnel and four power-ups; the mirror paints its right half. The game must have
no window open on DISPLAY yet; it runs with its progress, its mazes and HOME in WORK_FOLDER, and with REPLAY_FILE
its run is recorded there (--record). Each action (a key, a press, a release, a step of the pointer from one cell to
the next) is followed by PACE seconds; the pointer travels between places in steps, never jumps. Prints the seconds
from the press of New to the press of Play, and whether the maze saved is the one meant.
"""
import os, subprocess, sys, time

PACE = 0.25
CELL = 33.37
GRID = (20.1, 112)      # the grid's top left corner in the 540x960 window
PALETTE = (489.9, 144.3, 70.68)   # the centre of the palette's first tool, and the step down to the next
TARGET = """\
#############
#o.........o#
#.###.#.###.#
#.#.......#.#
#.#.##.##.#.#
#...#...#...#
###.#.#.#.###
#.....S.....#
#.###...###.#
#...#.#.#...#
A.#.......#.a
#.#.##.##.#.#
#...........#
#.##.###.##.#
#o.#..C..#.o#
#.....#.....#
#.###.#.###.#
#...........#
#.####.####.#
#...........#
#############""".split("\n")
ROWS, COLS = len(TARGET), len(TARGET[0])
TOOLS = {"#": 0, "o": 2, "C": 6, "S": 7, "A": 8}

mode, display, dll, work = sys.argv[1:5]
record = sys.argv[5:6]
env = dict(os.environ, DISPLAY=display, HOME=os.path.join(work, "home"))


def xdo(*args):
    subprocess.run(["xdotool", *map(str, args)], env=env, check=True)


def centre(r, c):
    return GRID[0] + (c + 0.5) * CELL, GRID[1] + (r + 0.5) * CELL


def tasks():
    """What to paint on the left half (the mirror paints the right): each wall group as one stroke, each other cell alone."""
    todo, seen = [], set()
    for r in range(1, ROWS - 1):
        for c in range(0, COLS // 2 + 1):
            ch = TARGET[r][c]
            if ch == "#" and c > 0 and (r, c) not in seen:
                path = []
                def walk(cell):
                    seen.add(cell)
                    path.append(cell)
                    rr, cc = cell
                    for n in ((rr - 1, cc), (rr + 1, cc), (rr, cc - 1), (rr, cc + 1)):
                        if 0 < n[0] < ROWS - 1 and 0 < n[1] <= COLS // 2 and n not in seen and TARGET[n[0]][n[1]] == "#":
                            walk(n)
                            path.append(cell)
                walk((r, c))
                todo.append(("#", path))
            elif ch in "oCSA":
                todo.append((ch, [(r, c)]))
    return todo


def order(todo, start):
    """Nearest first, from where the cursor is."""
    left, at, out = list(todo), start, []
    while left:
        best = min(left, key=lambda t: abs(t[1][0][0] - at[0]) + abs(t[1][0][1] - at[1]))
        left.remove(best)
        out.append(best)
        at = best[1][-1]
    return out


class Mouse:
    def __init__(self, window):
        self.w, self.at = window, (270, 940)

    def travel(self, x, y, steps=5):
        x0, y0 = self.at
        for i in range(1, steps + 1):
            xdo("mousemove", "--window", self.w, int(x0 + (x - x0) * i / steps), int(y0 + (y - y0) * i / steps))
            time.sleep(PACE / steps)
        self.at = (x, y)

    def click(self, x, y):
        self.travel(x, y)
        xdo("mousedown", "--window", self.w, 1)
        time.sleep(0.08)
        xdo("mouseup", "--window", self.w, 1)
        time.sleep(PACE)

    def tool(self, ch):
        self.click(PALETTE[0], PALETTE[1] + PALETTE[2] * TOOLS[ch])

    def stroke(self, path):
        self.travel(*centre(*path[0]))
        xdo("mousedown", "--window", self.w, 1)
        time.sleep(PACE)
        for cell in path[1:]:
            self.travel(*centre(*cell), steps=3)
        xdo("mouseup", "--window", self.w, 1)
        time.sleep(PACE)


class Keyboard:
    def __init__(self, window):
        self.w, self.at = window, (ROWS // 2, COLS // 2)

    def key(self, *keys):
        for k in keys:
            xdo("key", "--window", self.w, k)
            time.sleep(PACE)

    def go(self, cell):
        r, c = cell
        while self.at[0] != r:
            self.key("Down" if r > self.at[0] else "Up")
            self.at = (self.at[0] + (1 if r > self.at[0] else -1), self.at[1])
        while self.at[1] != c:
            self.key("Right" if c > self.at[1] else "Left")
            self.at = (self.at[0], self.at[1] + (1 if c > self.at[1] else -1))

    def tool(self, ch):
        self.key(str(TOOLS[ch] + 1))

    def stroke(self, path):
        self.go(path[0])
        xdo("keydown", "--window", self.w, "space")
        time.sleep(PACE)
        for cell in path[1:]:
            self.go(cell)
        xdo("keyup", "--window", self.w, "space")
        time.sleep(PACE)


def main():
    prefs = os.path.join(work, "prefs")
    os.makedirs(os.path.join(prefs, "mazes"), exist_ok=True)
    os.makedirs(env["HOME"], exist_ok=True)
    game = subprocess.Popen(["dotnet", dll, "--prefs", os.path.join(prefs, "progress.db"), "--scene", "MisLaberintos",
                             *(["--record", record[0]] if record else [])],
                            env=env, stdout=open(os.path.join(work, "game.log"), "w"), stderr=subprocess.STDOUT)
    try:
        window = ""
        for _ in range(100):
            r = subprocess.run(["xdotool", "search", "--name", "^Michi$"], env=env, capture_output=True, text=True)
            if r.stdout.strip():
                window = r.stdout.split()[0]
                break
            time.sleep(0.2)
        time.sleep(3)
        xdo("mousemove", "--window", window, 270, 940)
        player = Mouse(window) if mode == "mouse" else Keyboard(window)
        start = time.monotonic()
        if mode == "mouse":
            player.click(147, 513)
        else:
            player.key("Return")
        time.sleep(1.0)   # the editor opens
        tool = "#"
        steps = 0
        for ch, path in order(tasks(), (ROWS // 2, COLS // 2)):
            if ch != tool:
                player.tool(ch)
                tool = ch
            player.stroke(path)
            steps += len(path)
        if mode == "mouse":
            player.click(418, 40)
        else:
            player.go((0, 6))
            # Up from the top row reaches Mirror (Undo and Redo are behind it, Redo off); Play is two to the right.
            player.key("Up", "Right", "Right", "Return")
        took = time.monotonic() - start
        time.sleep(4)
        subprocess.run(["import", "-window", window, os.path.join(work, f"after-{mode}.png")], env=env)
        saved = open(os.path.join(prefs, "mazes", "laberinto.txt")).read().split("\n\n", 1)[1].strip().split("\n")
        print(f"{mode}: {took:.1f} s from New to Play, {steps} cells crossed in strokes; maze as meant: {saved == TARGET}")
        if saved != TARGET:
            for a, b in zip(saved, TARGET):
                print(a, "   ", b, "" if a == b else "<")
    finally:
        game.terminate()
        game.wait()


main()
