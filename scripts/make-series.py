#!/usr/bin/env python3
"""Makes normal levels 31-100 from Twemoji artwork with the level maker.

Usage: scripts/make-series.py ART_DIR [--survey]
ART_DIR holds the SVG files of the npm package @twemoji/svg (CC-BY 4.0), installed outside the
repository (npm install @twemoji/svg in /tmp/art). Each picture listed in content/levels/made.tsv
is made at its difficulty and seed and written under its level name: a Twemoji file (named by its
code) is given its title and credit first; the team's own artwork (art/NAME.svg, under
content/levels) carries both already.
"""
import os, subprocess, sys, tempfile

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(REPO, "src/Tintaro3D/bin/Release/net10.0/Tintaro3D")
LIST = os.path.join(REPO, "content/levels/made.tsv")
SOURCE = "https://github.com/jdecked/twemoji (npm @twemoji/svg 15.0.0), file {code}.svg"
AUTHOR = "Twitter, Inc and other contributors"
LICENCE = "CC-BY 4.0 (https://creativecommons.org/licenses/by/4.0/)"


def credited(art_dir, code, title, into):
    text = open(os.path.join(art_dir, code + ".svg"), encoding="utf-8").read()
    head = text.index(">", text.index("<svg")) + 1
    attrs = f' data-art-source="{SOURCE.format(code=code)}" data-art-author="{AUTHOR}" data-art-licence="{LICENCE}"'
    text = text[: head - 1] + attrs + ">" + f"<title>{title}</title>" + text[head:]
    path = os.path.join(into, code + ".svg")
    open(path, "w", encoding="utf-8").write(text)
    return path


def main():
    art_dir = sys.argv[1]
    rows = [line.rstrip("\n").split("\t") for line in open(LIST, encoding="utf-8") if line.strip() and not line.startswith("#")]
    with tempfile.TemporaryDirectory() as tmp:
        for level, code, title, difficulty, seed in rows:
            source = os.path.join(REPO, "content/levels", code) if code.endswith(".svg") else credited(art_dir, code, title, tmp)
            out = os.path.join(REPO, "content/levels/normal", level + ".svg")
            run = subprocess.run([GAME, "--make-level", source, out, "--difficulty", difficulty, "--seed", seed], capture_output=True, text=True)
            print(run.stdout.strip().splitlines()[-1] if run.stdout.strip() else run.stderr.strip())
            if run.returncode != 0:
                print(run.stdout)
                sys.exit(1)


if __name__ == "__main__":
    main()
