#!/usr/bin/env python3
"""Writes the daily level sets (src/Tessamar.Game/Content/Daily/daily_levels.json).

Every level is made from a fixed seed, so running this again gives the same file. Each level's goal
is checked with a greedy player over seeded deals and lowered until most games reach it; the game's
own test plays every level again with its own greedy player.

    python3 tools/daily_levels.py
"""
import json
import os
import random

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SHAPES = os.path.join(ROOT, "src/Tessamar.Game/Content/Shapes/shapes.json")
OUT = os.path.join(ROOT, "src/Tessamar.Game/Content/Daily/daily_levels.json")

# Set name, number of levels, difficulty at its first and last level (0 easy .. 1 hard).
SETS = [
    ("WIN_1", 2, 0.00, 0.05),
    ("SET_2", 2, 0.05, 0.10),
    ("WIN_3", 2, 0.10, 0.15),
    ("SET_4_9", 12, 0.15, 0.35),
    ("WIN_10", 2, 0.35, 0.40),
    ("SET_11_24", 28, 0.40, 0.75),
    ("WIN_25", 2, 0.80, 0.85),
    ("SET_26_31", 12, 0.80, 1.00),
]

# Block colour codes of prepared wood cells (the shape whose wood image they show).
WOOD_CODES = [0, 1, 3, 7, 8, 10, 12, 14, 23]
JEWEL_NONE = 10

WORDS_A = ["Coral", "Pearl", "Kelp", "Tide", "Reef", "Lagoon", "Shell", "Drift", "Current", "Abyss",
           "Sunken", "Azure", "Bubble", "Anchor", "Harbor", "Brine", "Lantern", "Urchin", "Mantis", "Nautilus"]
WORDS_B = ["Garden", "Steps", "Maze", "Cove", "Shelf", "Trench", "Gate", "Terrace", "Ring", "Bay",
           "Hollow", "Cross", "Arch", "Wreck", "Vault", "Path", "Ridge", "Bloom", "Spiral", "Shoal"]

EASY_SHAPES = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11]
MID_SHAPES = [12, 13, 14, 15, 16, 17, 23, 24, 25, 26, 27, 28, 29, 30, 33, 34, 59, 60]
HARD_SHAPES = [18, 19, 20, 21, 22, 31, 32, 35, 36, 37, 38, 47, 48, 49, 50, 61, 62]


def load_shapes():
    with open(SHAPES, encoding="utf-8") as f:
        return {s["ShapeID"]: [tuple(c) for c in s["ShapeBlocks"]] for s in json.load(f)["shapes"]}


class Board:
    """Bit masks of a rows × cols board: placements, lines and their neighbours."""

    def __init__(self, rows, cols, shapes):
        self.rows, self.cols = rows, cols
        self.lines = [sum(1 << (r * cols + c) for c in range(cols)) for r in range(rows)]
        self.lines += [sum(1 << (r * cols + c) for r in range(rows)) for c in range(cols)]
        self.full = (1 << (rows * cols)) - 1
        self.places = {}
        for sid, cells in shapes.items():
            out = []
            for r in range(rows):
                for c in range(cols):
                    bits = []
                    ok = True
                    for (dr, dc) in cells:
                        rr, cc = r + dr, c + dc
                        if rr >= rows or cc >= cols:
                            ok = False
                            break
                        bits.append(rr * cols + cc)
                    if not ok:
                        continue
                    mask = sum(1 << b for b in bits)
                    near = 0
                    for b in bits:
                        br, bc = divmod(b, cols)
                        for (nr, nc) in ((br - 1, bc), (br + 1, bc), (br, bc - 1), (br, bc + 1)):
                            if 0 <= nr < rows and 0 <= nc < cols:
                                near |= 1 << (nr * cols + nc)
                    out.append((mask, near & ~mask, bits))
            self.places[sid] = out


def share_jewel_rate(rand, rate):
    a, b, c = rate[0], rate[1], rate[2]
    if rand <= a:
        return 0
    if b > 0 and rand <= a + b:
        return 1
    if a + b < rand <= a + b + c and c > 0:
        return 2
    return -1


def play(level, board, seed, turn_cap=160):
    """One greedy game; True when the goal is reached."""
    rng = random.Random(seed)
    filled = 0
    jewels = {}
    for t in level["Tile"]:
        b = 1 << (t["rowID"] * board.cols + t["columnID"])
        filled |= b
        if t["blockType"] == "Jewel":
            jewels[b] = t["jewelColor"]
    goal_colours = level["jewels"]
    counts = list(level["goalJewel"]) if level["collectJewel"] else [0, 0, 0]
    rate = list(level["jewelRate"])
    doubled = False
    score = 0
    weights = [(e["BlockID"], e["spawnProbability"]) for e in level["curShapeBlockList"]]
    pool = []

    def refill():
        pool.clear()
        for sid, w in weights:
            pool.extend([sid] * w)
        rng.shuffle(pool)

    def draw(slots):
        if not pool:
            refill()
        cand = pool.pop(0)
        if not pool:
            refill()
        for s in slots:
            if s and s[0] == cand:
                cand = rng.choice(pool)
        jewel = None
        if level["collectJewel"]:
            idx = share_jewel_rate(rng.randint(1, 100), rate)
            if idx != -1 and counts[idx] > 0:
                jewel = (rng.randrange(len(board.places[cand][0][2])), goal_colours[idx])
        return (cand, jewel)

    def won():
        if level["collectScore"]:
            return score >= level["goalScore"]
        return all(c <= 0 for c in counts)

    turns = 0
    slots = []
    while turns < turn_cap:
        if not any(slots):
            slots = []
            for _ in range(3):
                slots.append(draw(slots))
        best = None
        for i, s in enumerate(slots):
            if not s:
                continue
            for (mask, near, bits) in board.places[s[0]]:
                if mask & filled:
                    continue
                after = filled | mask
                lines = [ln for ln in board.lines if ln & after == ln]
                cleared = 0
                for ln in lines:
                    cleared |= ln
                gain = 0
                for b, colour in jewels.items():
                    if b & cleared and colour in goal_colours:
                        k = goal_colours.index(colour)
                        if counts[k] > 0:
                            gain += 1
                value = len(lines) * 100 + gain * 60 + bin(near & filled).count("1") * 3 - bin(near & ~after & board.full).count("1")
                if best is None or value > best[0]:
                    best = (value, i, mask, bits, lines, cleared)
        if best is None:
            return False
        _, i, mask, bits, lines, cleared = best
        shape, jewel = slots[i]
        slots[i] = None
        filled |= mask
        if jewel is not None:
            jewels[1 << bits[jewel[0]]] = jewel[1]
        if level["collectScore"]:
            score += len(bits) + 5 * len(lines) * (len(lines) + 1)
        for b in list(jewels):
            if b & cleared:
                colour = jewels.pop(b)
                k = goal_colours.index(colour) if colour in goal_colours else -1
                if k >= 0 and counts[k] > 0:
                    counts[k] -= 1
                    if counts[k] == 0 and len(goal_colours) > 1 and not doubled and sum(1 for c in counts if c > 0) == 1:
                        j = next(x for x in range(3) if counts[x] > 0)
                        rate[j] *= 2
                        doubled = True
        filled &= ~cleared
        turns += 1
        if won():
            return True
    return False


def success(level, board, games=24, base=0):
    return sum(play(level, board, base + g) for g in range(games)) / games


def prepared(rng, rows, cols, density, jewel_colours, prepared_jewels):
    cells = {}
    mirror = rng.random() < 0.6
    target = int(rows * cols * density)
    while len(cells) < target:
        r, c = rng.randrange(rows), rng.randrange(cols)
        cells[(r, c)] = ("NONE", rng.choice(WOOD_CODES))
        if mirror:
            cells[(r, cols - 1 - c)] = ("NONE", cells[(r, c)][1])
    free = [(r, c) for r in range(rows) for c in range(cols) if (r, c) not in cells]
    rng.shuffle(free)
    for k in range(prepared_jewels):
        if not free:
            break
        cells[free.pop()] = ("Jewel", jewel_colours[k % len(jewel_colours)])
    # No line may start full: open one wood cell in any full row or column.
    for _ in range(4):
        for r in range(rows):
            if all((r, c) in cells for c in range(cols)):
                woods = [c for c in range(cols) if cells[(r, c)][0] == "NONE"]
                del cells[(r, rng.choice(woods))]
        for c in range(cols):
            if all((r, c) in cells for r in range(rows)):
                woods = [r for r in range(rows) if cells[(r, c)][0] == "NONE"]
                del cells[(rng.choice(woods), c)]
    tiles = []
    for (r, c), (kind, value) in sorted(cells.items()):
        tile = {"blockType": kind, "rowID": r, "columnID": c}
        if kind == "Jewel":
            tile["jewelColor"] = value
        else:
            tile["color"] = value
        tiles.append(tile)
    return tiles


def shape_list(rng, d):
    ids = list(EASY_SHAPES)
    ids += rng.sample(MID_SHAPES, 6 + int(d * 10))
    if d > 0.3:
        ids += rng.sample(HARD_SHAPES, 2 + int(d * 8))
    out = []
    for sid in ids:
        w = 4 if sid in EASY_SHAPES else (2 if sid in MID_SHAPES else 1)
        if sid in EASY_SHAPES and d > 0.6:
            w = 3
        out.append({"BlockID": sid, "spawnProbability": w})
    return out


def make_level(set_name, index, d, rng, shapes, boards, used_names):
    small = index % 3 == 2
    rows = cols = 8 if small else 10
    board = boards[rows]
    jewel_goal = set_name.startswith("WIN_") or index % 2 == 0
    while True:
        name = rng.choice(WORDS_A) + " " + rng.choice(WORDS_B)
        if name not in used_names:
            used_names.add(name)
            break
    level = {
        "Name": name,
        "ShapeBlockListName": "daily-" + ("hard" if d > 0.6 else "mid" if d > 0.3 else "easy"),
        "curShapeBlockList": shape_list(rng, d),
        "tileMode": "Tile_8x8" if small else "Tile_10x10",
        "maxRows": rows,
        "maxColumns": cols,
        "collectScore": not jewel_goal,
        "collectJewel": jewel_goal,
        "goalScore": 0,
        "jewels": [],
        "goalJewel": [0, 0, 0],
        "jewelRate": [0, 0, 0],
    }
    density = 0.06 + 0.18 * d
    if jewel_goal:
        n = 1 if d < 0.12 else (2 if d < 0.5 else 3)
        if set_name.startswith("WIN_"):
            n = max(n, 2)
        colours = rng.sample(range(10), n)
        level["jewels"] = colours + [JEWEL_NONE] * (3 - n)
        per = int(round(4 + 8 * d)) if n == 1 else int(round(3 + 6 * d))
        level["goalJewel"] = [per if k < n else 0 for k in range(3)]
        one_rate = int(round(30 - 8 * d)) if n == 1 else int(round(22 - 6 * d))
        level["jewelRate"] = [one_rate if k < n else 0 for k in range(3)]
        level["Tile"] = prepared(rng, rows, cols, density, colours, n * (1 + int(2 * d)))
        floor = [max(2, g // 2) for g in level["goalJewel"]]
    else:
        level["goalScore"] = int(round((160 + 420 * d) * (0.8 if small else 1.0) / 10)) * 10
        level["Tile"] = prepared(rng, rows, cols, density, [0], 0)
        floor = level["goalScore"] // 2
    # Most greedy games must reach the goal; lower it until they do.
    for _ in range(40):
        rate = success(level, board)
        if rate >= 0.7:
            break
        at_floor = (level["goalJewel"] <= floor) if jewel_goal else level["goalScore"] <= floor
        if at_floor:
            # The goal is as low as it should go: the board itself is too crowded.
            density = max(0.04, density - 0.03)
            colours = [c for c in level["jewels"] if c != JEWEL_NONE] or [0]
            level["Tile"] = prepared(rng, rows, cols, density, colours, len(level["Tile"]) and sum(
                1 for t in level["Tile"] if t["blockType"] == "Jewel"))
            continue
        if jewel_goal:
            level["goalJewel"] = [max(f, g - 1) if g > 0 else 0 for g, f in zip(level["goalJewel"], floor)]
            level["jewelRate"] = [min(45, r + 2) if r > 0 else 0 for r in level["jewelRate"]]
        else:
            level["goalScore"] = max(floor, int(level["goalScore"] * 0.9) // 10 * 10)
    print(f"{set_name:10} {name:20} {'jewel' if jewel_goal else 'score'} {rows}x{cols} d={d:.2f} "
          f"goal={level['goalJewel'] if jewel_goal else level['goalScore']} success={rate:.2f}")
    return level


def main():
    shapes = load_shapes()
    boards = {10: Board(10, 10, shapes), 8: Board(8, 8, shapes)}
    out = {}
    used = set()
    for set_name, count, d0, d1 in SETS:
        rng = random.Random("tessamar-" + set_name)
        levels = []
        for i in range(count):
            d = d0 + (d1 - d0) * (i / max(1, count - 1))
            levels.append(make_level(set_name, i, d, rng, shapes, boards, used))
        out[set_name] = levels
    os.makedirs(os.path.dirname(OUT), exist_ok=True)
    with open(OUT, "w", encoding="utf-8") as f:
        json.dump(out, f, indent=1)
        f.write("\n")


if __name__ == "__main__":
    main()
