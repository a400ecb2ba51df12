"""Lists what a Stryker JSON report leaves untested: the mutants that no test killed (file:line, what
was changed), and the code Stryker did not mutate at all. A mutant that does not compile is never
tested; when one does not, Stryker may drop every mutant of its method, so the method reads as if
no change survived there. Those methods are listed as "not mutated", found from the report itself:
methods whose every mutant failed to compile, and methods with statements but no mutant."""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from csharp_members import enclosing, members  # noqa: E402

UNTESTED = ("Survived", "NoCoverage")


def line_starts(text):
    """The offset at which each line of the source starts."""
    starts = [0]
    for line in text.split("\n"):
        starts.append(starts[-1] + len(line) + 1)
    return starts


def offset(starts, location):
    """The offset of a report location (1-based line and column) in the source."""
    line = min(max(location["line"], 1), len(starts) - 1)
    return starts[line - 1] + location["column"] - 1


def line_of(starts, at):
    """The 1-based line holding an offset."""
    return next(n for n in range(len(starts) - 1, 0, -1) if starts[n - 1] <= at)


def mutant_line(status, name, source, m):
    line = m["location"]["start"]["line"]
    code = source[line - 1].strip() if 0 < line <= len(source) else ""
    return f"{status:10} {name}:{line}  {m['mutatorName']}: {m.get('replacement', '')!r}\n           {code}"


def file_report(name, entry, counts):
    """The lines for one file: its untested mutants, then its methods left unmutated."""
    text = entry.get("source", "")
    source = text.splitlines()
    starts = line_starts(text)
    found = members(text)
    mutants = entry.get("mutants", [])
    owners = {}  # mutant id -> the method it is in
    for m in mutants:
        counts[m["status"]] = counts.get(m["status"], 0) + 1
        owners[m["id"]] = enclosing(found, offset(starts, m["location"]["start"]))
    unmutated, dropped = [], set()
    for member in found:
        if enclosing(found, member.start) is not member:
            continue  # a local function: its method is the one Stryker drops
        own = [m for m in mutants if owners[m["id"]] is member]
        tried = [m for m in own if m["status"] != "Ignored"]
        span = f"{name}:{line_of(starts, member.start)}-{line_of(starts, member.end - 1)}"
        if tried and all(m["status"] == "CompileError" for m in tried):
            dropped.add(id(member))
            unmutated.append(f"not mutated {span}  {member.name}  (none of its {len(tried)} mutants compiled)")
        elif not own and member.statements:
            unmutated.append(f"not mutated {span}  {member.name}  (no mutant was made in it)")
    lines = [mutant_line(m["status"], name, source, m) for m in mutants
             if m["status"] in UNTESTED or (m["status"] == "CompileError" and id(owners[m["id"]]) not in dropped)]
    return lines, unmutated


def main(path):
    report = json.load(open(path, encoding="utf-8"))
    root = report.get("projectRoot", "")
    counts, unmutated = {}, []
    for path, entry in sorted(report["files"].items()):
        name = path[len(root):].lstrip("/") if path.startswith(root) else path
        lines, dropped = file_report(name, entry, counts)
        for line in lines:
            print(line)
        unmutated += dropped
    for line in unmutated:
        print(line)
    print(", ".join(f"{k} {v}" for k, v in sorted(counts.items()) if k != "Ignored"))


if __name__ == "__main__":
    main(sys.argv[1])
