"""Small builders for the engine's scene and template JSON format.

Every node is a plain dict in the file format, so a builder can return one, a caller can add
children to it, and the writer dumps it as it stands. Numbers are rounded so the generated files
stay readable and identical from run to run.
"""

import json
import math
import os


def _num(value):
    if isinstance(value, bool):
        return value
    if isinstance(value, int):
        return value
    if isinstance(value, float):
        rounded = round(value, 5)
        if rounded == int(rounded) and abs(rounded) < 1e9:
            return int(rounded)
        return rounded
    return value


def vec(*values):
    """A vector as the format writes it: [x, y, z] (or 2 / 4 values)."""
    if len(values) == 1:
        values = tuple(values[0])
    return [_num(float(v)) for v in values]


def node(name, *, position=None, euler=None, scale=None, tag=None, active=True,
         layer=None, components=(), children=()):
    """One object of the tree. Defaults (origin, no turn, unit scale, active) are left out."""
    out = {"name": name}
    if tag is not None:
        out["tag"] = tag
    if not active:
        out["active"] = False
    if layer is not None:
        out["layer"] = layer
    if position is not None and any(abs(v) > 1e-9 for v in position):
        out["position"] = vec(position)
    if euler is not None and any(abs(v) > 1e-9 for v in euler):
        out["euler"] = vec(euler)
    if scale is not None and any(abs(v - 1) > 1e-9 for v in scale):
        out["scale"] = vec(scale)
    comps = [c for c in components if c is not None]
    if comps:
        out["components"] = comps
    kids = [c for c in children if c is not None]
    if kids:
        out["children"] = kids
    return out


def instance(template, name=None, *, position=None, euler=None, scale=None, active=True,
             components=()):
    """A child that instantiates a template, with transform and field overrides."""
    out = {"template": template}
    if name is not None:
        out["name"] = name
    if not active:
        out["active"] = False
    if position is not None:
        out["position"] = vec(position)
    if euler is not None:
        out["euler"] = vec(euler)
    if scale is not None:
        out["scale"] = vec(scale)
    comps = [c for c in components if c is not None]
    if comps:
        out["components"] = comps
    return out


def comp(type_name, **fields):
    """A component entry: its type name and the public fields to set."""
    out = {"type": type_name}
    for key, value in fields.items():
        out[key] = _clean(value)
    return out


def _clean(value):
    if isinstance(value, float):
        return _num(value)
    if isinstance(value, (list, tuple)):
        return [_clean(v) for v in value]
    if isinstance(value, dict):
        return {k: _clean(v) for k, v in value.items()}
    return value


def ref(path):
    """A reference to a scene object: a path from the scene root, or "./x" inside a template."""
    return {"ref": path}


def asset(path):
    """A reference to a resource by its extension-less path."""
    return {"asset": path}


def add(parent, *children):
    """Appends children to a node built earlier."""
    kids = parent.setdefault("children", [])
    kids.extend(c for c in children if c is not None)
    return parent


def add_component(target, component):
    target.setdefault("components", []).append(component)
    return target


# --- 3D shapes -------------------------------------------------------------------------------

def mesh(name, kind, colour, *, position=(0, 0, 0), size=(1, 1, 1), euler=None, active=True,
         children=(), extra=()):
    """A leaf object that draws one primitive mesh, sized through its scale."""
    return node(name, position=position, euler=euler, scale=size, active=active,
                components=[comp("MeshRenderer", Mesh=kind, Color=colour), *extra],
                children=children)


def box(name, colour, position=(0, 0, 0), size=(1, 1, 1), euler=None, **kw):
    return mesh(name, "Box", colour, position=position, size=size, euler=euler, **kw)


def sphere(name, colour, position=(0, 0, 0), size=(1, 1, 1), euler=None, **kw):
    return mesh(name, "Sphere", colour, position=position, size=size, euler=euler, **kw)


def cylinder(name, colour, position=(0, 0, 0), size=(1, 1, 1), euler=None, **kw):
    return mesh(name, "Cylinder", colour, position=position, size=size, euler=euler, **kw)


def plane(name, colour, position=(0, 0, 0), size=(1, 1, 1), euler=None, **kw):
    return mesh(name, "Plane", colour, position=position, size=size, euler=euler, **kw)


def group(name, children, *, position=None, euler=None, scale=None, active=True, components=(),
          tag=None):
    return node(name, position=position, euler=euler, scale=scale, active=active,
                components=components, children=children, tag=tag)


def collider(center, size, trigger=False):
    fields = {"Center": vec(center), "Size": vec(size)}
    if trigger:
        fields["IsTrigger"] = True
    return comp("BoxCollider", **fields)


# --- animation -------------------------------------------------------------------------------

def track(path, prop, keys, ease=None):
    """An animation track: rows of [time, x, y, z] for a child's local position/euler/scale; the
    ease between keys is one of Linear, Constant, EaseIn, EaseOut, EaseInOut."""
    out = {"Path": path, "Property": prop, "Keys": [vec(row) for row in keys]}
    if ease:
        out["Ease"] = ease
    return out


def state(name, duration, tracks=(), *, loop=False, events=(), next_state=None):
    out = {"Name": name, "Duration": _num(float(duration)), "Loop": loop,
           "Tracks": list(tracks)}
    if events:
        out["Events"] = [{"Time": _num(float(t)), "Method": m} for t, m in events]
    if next_state:
        out["NextState"] = next_state
    return out


def animator(default_state, states, transitions=()):
    return comp("Animator", DefaultState=default_state, States=list(states),
                Transitions=[{"From": f, "To": t, "Parameter": p, "Value": v}
                             for f, t, p, v in transitions])


def wave(duration, steps, fn):
    """Samples fn(t) at evenly spaced times into key rows: a smooth loop from a few keys."""
    rows = []
    for i in range(steps + 1):
        t = duration * i / steps
        rows.append([t, *fn(t)])
    return rows


def spin_keys(duration, axis, turns=1.0, steps=4):
    """Key rows of an even turn about one local axis (0 x, 1 y, 2 z)."""
    rows = []
    for i in range(steps + 1):
        angle = 360.0 * turns * i / steps
        e = [0.0, 0.0, 0.0]
        e[axis] = angle
        rows.append([duration * i / steps, *e])
    return rows


# --- writing ---------------------------------------------------------------------------------

def write_json(root_dir, rel_path, data, written):
    path = os.path.join(root_dir, rel_path + ".json")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    text = json.dumps(data, ensure_ascii=False, indent=1) + "\n"
    with open(path, "w", encoding="utf-8", newline="\n") as handle:
        handle.write(text)
    written.append(rel_path)


def deg(radians):
    return radians * 180.0 / math.pi
