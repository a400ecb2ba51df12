"""Finds the members (methods, constructors, properties, accessors) of a C# source and where each
starts and ends, well enough to say which method a line belongs to. Not a compiler: comments and
literals are blanked out, then braces and the text before each one tell what it opens."""
import re
from dataclasses import dataclass

KEYWORDS = {"if", "for", "foreach", "while", "switch", "using", "lock", "catch", "fixed", "return",
            "new", "nameof", "typeof", "sizeof", "when", "checked", "unchecked", "default", "await"}
TYPE = re.compile(r"\b(?:class|struct|interface|record|enum)\s+(\w+)")
CALLABLE = re.compile(r"(\w+)\s*(?:<[^(){};=]*>)?\s*\((?:.|\n)*\)\s*(?:where\b[^{]*|:\s*(?:base|this)\s*\((?:.|\n)*\))?\s*$")
ACCESSOR = re.compile(r"(?:^|\s)(get|set|init|add|remove)\s*$")
PROPERTY = re.compile(r"[\w>\]?]\s+(\w+)\s*$")


@dataclass
class Member:
    name: str  # Type.Member, or Type.Property.get for an accessor
    start: int  # offsets into the source: from the member's header to its closing brace or ';'
    end: int
    statements: bool = False  # a body in braces with at least one statement (Stryker always mutates one)


def blank(src):
    """The source with comments and string and char literals turned to spaces, lines kept."""
    out = list(src)
    i = 0
    while i < len(src):
        j = literal_end(src, i)
        if j > i:
            for k in range(i, j):
                if out[k] != "\n":
                    out[k] = " "
            i = j
        else:
            i += 1
    return "".join(out)


def literal_end(src, i):
    """Where the comment or literal that starts at i ends, or i when none starts there."""
    if src.startswith("//", i):
        j = src.find("\n", i)
        return len(src) if j < 0 else j
    if src.startswith("/*", i):
        j = src.find("*/", i + 2)
        return len(src) if j < 0 else j + 2
    if src[i] == "'":
        j = i + 1
        while j < len(src) and src[j] != "'":
            j += 2 if src[j] == "\\" else 1
        return j + 1
    m = re.compile(r'(\$*)(@?)(\$*)"').match(src, i)
    if not m or (i > 0 and (src[i - 1].isalnum() or src[i - 1] == "_")):
        return i
    dollars = len(m.group(1)) + len(m.group(3))
    return string_end(src, m.end() - 1, dollars, bool(m.group(2)))


def string_end(src, q, dollars, verbatim):
    """The end of a string literal whose first quote is at q."""
    run = len(src[q:]) - len(src[q:].lstrip('"'))
    if run >= 3:  # a raw string ends at the same run of quotes
        j = src.find('"' * run, q + run)
        return len(src) if j < 0 else j + run
    j = q + 1
    while j < len(src):
        c = src[j]
        if c == "\\" and not verbatim:
            j += 2
        elif c == '"' and verbatim and src.startswith('""', j):
            j += 2
        elif c == '"':
            return j + 1
        elif c == "{" and dollars and src.startswith("{{", j) and dollars == 1:
            j += 2
        elif c == "{" and dollars:
            j = hole_end(src, j + 1)
        else:
            j += 1
    return len(src)


def hole_end(src, j):
    """The end of an interpolation hole: code up to its closing brace, literals inside skipped."""
    depth = 0
    while j < len(src):
        k = literal_end(src, j)
        if k > j:
            j = k
            continue
        if src[j] == "{":
            depth += 1
        elif src[j] == "}":
            if depth == 0:
                return j + 1
            depth -= 1
        j += 1
    return len(src)


def members(src):
    """Every member of every type in the source, ordered by where it starts."""
    code = blank(src)
    found, stack, boundary, pending = [], [], 0, None
    for i, c in enumerate(code):
        if c == "{":
            inside_expression = pending is not None and len(stack) == pending[2]
            stack.append(("block", "", i) if inside_expression else opened(code[boundary:i], boundary, stack))
            boundary = i + 1
        elif c == "}":
            if stack:
                kind, name, start = stack.pop()
                if kind in ("method", "accessor", "property"):
                    body = code[code.index("{", start) + 1:i]
                    found.append(Member(name, start, i + 1, kind != "property" and ";" in body))
            boundary = i + 1
        elif c == "=" and code.startswith("=>", i) and pending is None:
            pending = arrow(code[boundary:i], boundary, stack)
        elif c == ";":
            if pending is not None and len(stack) == pending[2]:
                found.append(Member(pending[0], pending[1], i + 1))
                pending = None
            boundary = i + 1
    return sorted(found, key=lambda m: (m.start, -m.end))


def owner(stack):
    """The type and member names the stack is inside of."""
    return ".".join(name for kind, name, _ in stack if kind in ("type", "method", "property") and name)


def opened(header, at, stack):
    """What a brace opens, from the text before it: (kind, qualified name, where its header starts)."""
    text, start = declaration(header, at)
    parent = stack[-1][0] if stack else "namespace"
    if (m := TYPE.search(text)) and not re.search(r"\bnew\b", text):
        return ("type", m.group(1), start)
    if parent == "property" and (m := ACCESSOR.search(text)):
        return ("accessor", f"{owner(stack)}.{m.group(1)}", start)
    if parent == "type" and (name := member_name(text)):
        kind = "method" if text.rstrip().endswith(")") or CALLABLE.search(text) else "property"
        return (kind, f"{owner(stack)}.{name}", start)
    return ("block", "", start)


def arrow(header, at, stack):
    """A member written as `header => expression;` in a type or a property: (name, start, depth), or None."""
    text, start = declaration(header, at)
    parent = stack[-1][0] if stack else "namespace"
    if parent == "property" and (m := ACCESSOR.search(text)):
        return (f"{owner(stack)}.{m.group(1)}", start, len(stack))
    if parent == "type" and (name := member_name(text)):
        return (f"{owner(stack)}.{name}", start, len(stack))
    return None


def declaration(header, at):
    """The header without attributes, and where its text starts."""
    text, before = header, None
    while text != before:  # attributes may hold brackets of their own
        before, text = text, re.sub(r"\[[^\[\]]*\]", " ", text)
    return text, at + len(header) - len(header.lstrip())


def member_name(text):
    """The name a method, constructor or property header declares, or None (a field, a statement)."""
    outside = re.sub(r"\((?:[^()]|\([^()]*\))*\)", "()", text)
    if "=" in outside:
        return None
    if (m := CALLABLE.search(text)) and m.group(1) not in KEYWORDS:
        return m.group(1)
    if (m := PROPERTY.search(text)) and m.group(1) not in KEYWORDS:
        return m.group(1)
    return None


def enclosing(found, offset):
    """The outermost member holding the offset (a method, not a local function in it), or None."""
    holding = [m for m in found if m.start <= offset < m.end]
    return min(holding, key=lambda m: m.start) if holding else None
