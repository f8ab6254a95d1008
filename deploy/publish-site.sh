#!/usr/bin/env bash
# Copies the maker's site into a folder an nginx origin serves (deploy/nginx/jigsaw-garden.conf), setting
# each file's modification time from a hash of its content. nginx's ETag and Last-Modified are made from
# that time and the size, so every copy of the same bytes, on any machine, in any release, carries the
# same validators, and a device or CDN that holds the file gets "304 Not Modified" from each of them.
#
#     deploy/publish-site.sh src/JigsawGarden.MakerServer/Site /srv/jigsaw-garden/site
#
# The copy is made beside the target and swapped in with one rename, so nginx never serves half a site.
set -euo pipefail

if [ $# -ne 2 ] || [ ! -d "$1" ]; then
    echo "usage: $0 SITE_FOLDER TARGET_FOLDER" >&2
    exit 2
fi

source_dir="$(cd "$1" && pwd)"
target="$(realpath -m "$2")"
staging="$(mktemp -d "$(dirname "$target")/.site.XXXXXX")"
trap 'rm -rf "$staging"' EXIT

# Regular files only, no hidden ones: links and dot files are left behind, as the server refuses them.
(cd "$source_dir" && find . -type f ! -path '*/.*' -print0) | while IFS= read -r -d '' file; do
    mkdir -p "$staging/$(dirname "$file")"
    cp "$source_dir/$file" "$staging/$file"

    # A time between 2001 and 2035 from the first 28 bits of the content's SHA-256.
    hash="$(sha256sum "$staging/$file" | cut -c1-7)"
    touch -d "@$((1000000000 + 16#$hash))" "$staging/$file"
done
chmod -R a+rX "$staging"

if [ -e "$target" ]; then
    old="$(mktemp -d "$(dirname "$target")/.old-site.XXXXXX")"
    mv "$target" "$old/site"
    mv "$staging" "$target"
    rm -rf "$old"
else
    mv "$staging" "$target"
fi
trap - EXIT
