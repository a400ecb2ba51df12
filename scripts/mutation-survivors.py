"""Lists the mutants that no test killed, from a Stryker JSON report: file:line, what was changed."""
import json
import sys

report = json.load(open(sys.argv[1], encoding="utf-8"))
root = report.get("projectRoot", "")
counts = {}
for path, entry in sorted(report["files"].items()):
    source = entry.get("source", "").splitlines()
    for m in entry.get("mutants", []):
        counts[m["status"]] = counts.get(m["status"], 0) + 1
        if m["status"] not in ("Survived", "NoCoverage"):
            continue
        line = m["location"]["start"]["line"]
        code = source[line - 1].strip() if 0 < line <= len(source) else ""
        name = path[len(root):].lstrip("/") if path.startswith(root) else path
        print(f"{m['status']:10} {name}:{line}  {m['mutatorName']}: {m.get('replacement', '')!r}\n           {code}")
print(", ".join(f"{k} {v}" for k, v in sorted(counts.items()) if k != "Ignored"))
