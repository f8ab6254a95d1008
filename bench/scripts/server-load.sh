#!/usr/bin/env bash
# Requests per second of the maker's standalone server against nginx (deploy/nginx/jigsaw-garden.conf)
# serving the same published site, with wrk on 127.0.0.1 at 64 and at 5,000 connections, each run
# bounded in time; the servers take turns, ROUNDS times. Any number of built servers can be set side by
# side (a checkout of another commit built the same way, for a before-and-after).
#
#   bench/scripts/server-load.sh [SERVER_DLL...]
#
# SERVER_DLL defaults to this checkout's Release build (built first). RUN_SECONDS (default 10) is each run's
# length, ROUNDS (default 2) how often each pair runs, PATH_ASKED (default /ads/config.json) the file
# asked for. Needs nginx and wrk (apt-get install nginx-light wrk).
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
seconds="${RUN_SECONDS:-10}"
rounds="${ROUNDS:-2}"
asked="${PATH_ASKED:-/ads/config.json}"
servers=("$@")
if [[ ${#servers[@]} -eq 0 ]]; then
  dotnet build -c Release "$root/src/JigsawGarden.MakerServer" -v quiet -nologo >/dev/null
  servers=("$root/src/JigsawGarden.MakerServer/bin/Release/net10.0/linux-x64/JigsawGarden.MakerServer.dll")
fi
command -v wrk >/dev/null && command -v nginx >/dev/null || { echo "needs wrk and nginx (apt-get install nginx-light wrk)" >&2; exit 1; }
ulimit -n "$(ulimit -Hn)" 2>/dev/null || true

work="$(mktemp -d)"
chmod 755 "$work"  # nginx workers read the site as another user
pids=()
cleanup() {
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  wait 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

free_port() { python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1",0)); print(s.getsockname()[1])'; }
wait_port() { for _ in $(seq 200); do (exec 3<>"/dev/tcp/127.0.0.1/$1") 2>/dev/null && return 0; sleep 0.05; done; echo "nothing listens on $1" >&2; return 1; }

"$root/deploy/publish-site.sh" "$root/src/JigsawGarden.MakerServer/Site" "$work/site"

# nginx, its workers one per core, as a production origin would run it.
nginx_port="$(free_port)"
mkdir -p "$work/nginx/logs"
sed -e "s#listen 80;#listen 127.0.0.1:$nginx_port backlog=8192;#" -e "s#root /srv/jigsaw-garden/site;#root $work/site;#" \
  "$root/deploy/nginx/jigsaw-garden.conf" > "$work/nginx/site.conf"
cat > "$work/nginx/nginx.conf" <<CONF
daemon off;
worker_processes auto;
worker_rlimit_nofile $(ulimit -n);
pid $work/nginx/nginx.pid;
error_log $work/nginx/logs/error.log crit;
events { worker_connections 8192; }
http {
  include /etc/nginx/mime.types;
  access_log off;
  client_body_temp_path $work/nginx/body;
  include $work/nginx/site.conf;
}
CONF
nginx -p "$work/nginx" -c "$work/nginx/nginx.conf" &
pids+=($!)
wait_port "$nginx_port"

names=("nginx")
ports=("$nginx_port")
for i in "${!servers[@]}"; do
  port="$(free_port)"
  dotnet "${servers[$i]}" --site "$work/site" --urls "http://127.0.0.1:$port" > "$work/server-$i.log" 2>&1 &
  pids+=($!)
  wait_port "$port"
  names+=("server $((i + 1)) (${servers[$i]})")
  ports+=("$port")
done

threads="$(( $(nproc) / 2 > 1 ? $(nproc) / 2 : 1 ))"
run() { # port connections -> "requests/s p99"
  local out
  out="$(wrk -t"$threads" -c"$2" -d"${seconds}s" --timeout 5s --latency "http://127.0.0.1:$1$asked" 2>&1)"
  echo "$(awk '/Requests\/sec/ {print $2}' <<<"$out") $(awk '$1 == "99%" {print $2}' <<<"$out") $(awk '/Socket errors|Non-2xx/ {printf "%s ", $0}' <<<"$out")"
}

# A short warm-up each, so the first measured run is not the JIT's.
for port in "${ports[@]}"; do wrk -t2 -c16 -d2s "http://127.0.0.1:$port$asked" >/dev/null 2>&1; done

echo "GET $asked, ${seconds} s a run, $threads wrk threads, $(nproc) cores"
for round in $(seq "$rounds"); do
  for connections in 64 5000; do
    for i in "${!ports[@]}"; do
      echo "round $round, $connections connections, ${names[$i]}: $(run "${ports[$i]}" "$connections")"
    done
  done
done
